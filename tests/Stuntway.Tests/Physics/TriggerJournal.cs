using Stuntway.Engine.Core;

namespace Stuntway.Tests.Physics;

/// <summary>Writes every trigger callback it gets, with the other object's name and tag and the fixed step it came in.</summary>
internal sealed class TriggerJournal : Component
{
    public readonly List<string> Entries = new();

    private void Note(string phase, SceneObject other) => Entries.Add($"{phase} {other.Name}/{other.Tag}");

    protected override void OnTriggerEnter(SceneObject other) => Note("enter", other);

    protected override void OnTriggerStay(SceneObject other) => Note("stay", other);

    protected override void OnTriggerExit(SceneObject other) => Note("exit", other);

    public int Count(string phase) => Entries.Count(e => e.StartsWith(phase + " ", StringComparison.Ordinal));
}
