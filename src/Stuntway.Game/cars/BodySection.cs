namespace Stuntway.Game.Cars;

/// <summary>
/// One cross-section of a lofted car body at <see cref="Z"/> (metres along the car, +Z the nose): a six-cornered
/// outline with a bottom edge, a shoulder line and a top edge, each with its own half width so sides can lean in.
/// </summary>
public readonly record struct BodySection(float Z, float Bottom, float Shoulder, float Top, float BottomHalfWidth, float ShoulderHalfWidth, float TopHalfWidth)
{
    /// <summary>A section whose sides rise straight to the shoulder and lean in by <paramref name="tuck"/> metres above it.</summary>
    public static BodySection Plain(float z, float bottom, float shoulder, float top, float halfWidth, float tuck = 0.04f) =>
        new(z, bottom, shoulder, top, halfWidth - 0.02f, halfWidth, halfWidth - tuck);
}
