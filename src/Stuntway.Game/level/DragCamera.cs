using System.Collections;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Routines;

namespace Stuntway.Game.Level;

/// <summary>Arms or disarms a turntable's following from a control of the scene.</summary>
public sealed class DragCamera : Component
{
    /// <summary>Object name of the turntable taken when none is set.</summary>

    /// <summary>The turntable it controls.</summary>
    public CameraMove? cm;

    protected override void Start() => StartRoutine(FindTurntable());

    /// <summary>Arms (true) or disarms (false) the turntable's following; nothing without a turntable.</summary>
    public void EnableDrag(bool state)
    {
        if (cm != null) cm.canDrag = state;
    }

    private IEnumerator FindTurntable()
    {
        yield return WaitForEndOfFrame.Instance;
        if (cm == null) cm = Runtime.Find(Names.Objects.OrbitCamera)?.GetComponent<CameraMove>();
        if (cm == null) Enabled = false;
    }
}
