namespace Stuntway.Engine.Core;

/// <summary>Which trigger callback a contact delivers.</summary>
public enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}
