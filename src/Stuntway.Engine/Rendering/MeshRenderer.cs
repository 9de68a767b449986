using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;

namespace Stuntway.Engine.Rendering;

/// <summary>Draws a <see cref="Rendering.Mesh"/> with a <see cref="Rendering.Material"/> at its object's pose (position, rotation and scale).</summary>
public sealed class MeshRenderer : Component, IRegistrySlot
{
    private int _registrySlot = -1;

    int IRegistrySlot.RegistrySlot { get => _registrySlot; set => _registrySlot = value; }

    /// <summary>The geometry, shared freely between renderers; null draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The surface look, shared freely between renderers.</summary>
    public Material Material { get; set; } = new();

    /// <summary>
    /// A promise that the object stays where it is and looks as it does (a track piece, a lamp post): the renderer
    /// may then draw it merged with its static neighbours. Moving, hiding, recolouring or editing it still shows the
    /// same frame; it only costs a merge again. Default false.
    /// </summary>
    public bool IsStatic { get; set; }

    protected override void OnEnable() => Runtime.Rendering.Registry.Renderers.Add(this);

    protected override void OnDisable() => Runtime.Rendering.Registry.Renderers.Remove(this);

    /// <summary>Makes an object named <paramref name="name"/> (under <paramref name="parent"/>, at its local <paramref name="position"/>) drawing <paramref name="mesh"/>.</summary>
    public static MeshRenderer Create(string name, Mesh mesh, Material material, SceneObject? parent = null, Vector3? position = null)
    {
        var obj = SceneObject.Create(name, parent);
        if (position != null) obj.LocalPosition = position.Value;
        return obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
    }

    /// <summary>A new object with a box of <paramref name="size"/> metres in a lit colour.</summary>
    public static MeshRenderer Box(string name, Vector3 size, Color color, SceneObject? parent = null, Vector3? position = null) =>
        Create(name, Mesh.Box(size), Material.Lit(color), parent, position);

    /// <summary>A new object with a ramp of <paramref name="size"/> metres rising towards +Z.</summary>
    public static MeshRenderer Wedge(string name, Vector3 size, Color color, SceneObject? parent = null, Vector3? position = null) =>
        Create(name, Mesh.Wedge(size), Material.Lit(color), parent, position);

    /// <summary>A new object with an upright cylinder.</summary>
    public static MeshRenderer Cylinder(string name, float radius, float height, Color color, SceneObject? parent = null, Vector3? position = null, int segments = 24) =>
        Create(name, Mesh.Cylinder(radius, height, segments), Material.Lit(color), parent, position);

    /// <summary>A new object with a sphere.</summary>
    public static MeshRenderer Sphere(string name, float radius, Color color, SceneObject? parent = null, Vector3? position = null, int segments = 24, int rings = 12) =>
        Create(name, Mesh.Sphere(radius, segments, rings), Material.Lit(color), parent, position);
}
