using Stuntway.Engine.Core;

namespace Stuntway.Engine.Physics;

/// <summary>One trigger callback owed: a body and a volume, and which phase.</summary>
internal readonly record struct TriggerEvent(TriggerVolume Volume, RigidBody Body, TriggerPhase Phase);
