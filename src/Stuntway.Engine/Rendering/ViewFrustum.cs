using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// A camera's view volume in world space, for skipping what lies wholly outside it (renderers use it
/// to save draw calls; the game may ask whether something is on screen). Reusable: <see cref="Set"/> it per frame.
/// </summary>
public sealed class ViewFrustum
{
    private Vector3 _eye, _right, _up, _forward;
    private float _near, _far;
    // Side planes through the eye, as outward normals in camera space (x right, y up, z forward).
    private Vector2 _sideX, _sideY;

    /// <summary>Takes the camera's pose, field of view and clip distances for a screen of width/height <paramref name="aspect"/>.</summary>
    public void Set(Camera camera, float aspect)
    {
        _eye = camera.Position;
        _right = camera.Right;
        _up = camera.Up;
        _forward = camera.Forward;
        _near = camera.Near;
        _far = camera.Far;
        var tanV = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var tanH = tanV * aspect;
        // The plane x = z * tanH has outward normal (1, -tanH) in the x-z plane; likewise for y.
        _sideX = Vector2.Normalize(new Vector2(1f, -tanH));
        _sideY = Vector2.Normalize(new Vector2(1f, -tanV));
    }

    /// <summary>Whether a sphere (world centre, radius in metres) may be seen: false only when it is wholly outside.</summary>
    public bool Intersects(Vector3 center, float radius)
    {
        var d = center - _eye;
        var z = Vector3.Dot(d, _forward);
        if (z + radius < _near || z - radius > _far) return false;
        var x = MathF.Abs(Vector3.Dot(d, _right));
        if (x * _sideX.X + z * _sideX.Y > radius) return false;
        var y = MathF.Abs(Vector3.Dot(d, _up));
        return y * _sideY.X + z * _sideY.Y <= radius;
    }
}
