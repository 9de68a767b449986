using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Weapons;

/// <summary>
/// Puts the weapon picked on the weapon screen on a car's roof. It is looks only: a drawn child with no collider
/// and no body, so the car weighs, collides and handles as it does bare.
/// </summary>
public static class WeaponMount
{
    /// <summary>Half the mount plate's width, metres: the roof under that square is where it stands.</summary>
    private const float Footprint = 0.3f;

    /// <summary>How much bigger than its model a piece rides: at its own size it reads as a speck behind the car.</summary>
    public const float RoofScale = 1.25f;

    /// <summary>
    /// The index (0 to 5) of the weapon to mount: the one picked with PLAY, if it is owned; null while none was
    /// ever picked, so a player who never opened the weapon screen drives a bare car.
    /// </summary>
    public static int? Chosen(Runtime runtime)
    {
        var prefs = runtime.Preferences;
        if (!prefs.HasKey(WeaponSelection.CurrentWeaponKey)) return null;
        var index = prefs.GetInt(WeaponSelection.CurrentWeaponKey);
        return index is >= 0 and < WeaponSelection.Weapons && WeaponSelection.Owned(runtime, index) ? index : null;
    }

    /// <summary>Mounts the chosen weapon (if any) on <paramref name="car"/>, whose drawn body is the child "Body"; returns it, or null.</summary>
    public static SceneObject? MountChosen(Runtime runtime, SceneObject car)
    {
        var index = Chosen(runtime);
        if (index == null) return null;
        var weapon = WeaponModels.Build(index.Value, car, new Vector3(0f, RoofHeight(car), 0f));
        weapon.LocalScale = new Vector3(RoofScale);
        return weapon;
    }

    /// <summary>The top of the car's drawn body over the middle of its roof, metres above its origin.</summary>
    public static float RoofHeight(SceneObject car)
    {
        var body = car.Children.FirstOrDefault(c => c.Name == "Body")?.GetComponent<MeshRenderer>();
        var mesh = body?.Mesh;
        if (mesh == null) return 1.4f;
        var top = float.NegativeInfinity;
        foreach (var v in mesh.Vertices)
            if (MathF.Abs(v.X) <= Footprint && MathF.Abs(v.Z) <= Footprint && v.Y > top) top = v.Y;
        return float.IsFinite(top) ? top : mesh.BoundsMax.Y;
    }
}
