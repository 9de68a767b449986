namespace Stuntway.Probes;

/// <summary>A save file damaged one way: its content, the kind of damage and where it struck, in words.</summary>
public sealed record SaveMutation(string Content, string Kind, string What);
