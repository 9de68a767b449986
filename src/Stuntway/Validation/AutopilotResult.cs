namespace Stuntway;

/// <summary>How one autopilot run of a level went: finished or not, seconds from control on to the finish, falls.</summary>
public sealed record AutopilotResult(string Environment, int Level, string Name, bool Finished, float Seconds, int Falls, string? Problem = null);
