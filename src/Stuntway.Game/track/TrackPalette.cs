/*
 * Holds the paint colours of a track as one immutable set, with two shared ready-made sets, one
 * for day and one for night. Code that draws a track reads a colour by its role, or passes a
 * material name to the lookup at the end, which picks one of seven surface colours. Since this is
 * a record, a variant can be made from either set using a with expression, leaving the shared one
 * unchanged.
 */
using Stuntway.Content.Levels;
using Stuntway.Engine.Mathematics;

namespace Stuntway.Game.Track;

/// <summary>The colours a track is painted in, by day or by night.</summary>
public sealed record TrackPalette
{
    /// <summary>
    /// Also the fallback in Surface: a null, misspelt or unlisted material name is painted as
    /// asphalt instead of throwing.
    /// </summary>
    public Color Asphalt { get; init; }
    public Color StripeLight { get; init; }
    public Color StripeAccent { get; init; }
    public Color CentreMark { get; init; }
    public Color Ramp { get; init; }
    public Color Chevron { get; init; }
    /// <summary>
    /// Both palettes give this the same hex as StripeLight, but the values are separate, so
    /// changing one leaves the other as it was.
    /// </summary>
    public Color LandingMark { get; init; }
    public Color Side { get; init; }
    public Color Underside { get; init; }
    public Color Plank { get; init; }
    public Color Grass { get; init; }
    public Color Rock { get; init; }
    public Color Sand { get; init; }
    /// <summary>
    /// A further surface material needs its own property, a value in both palettes and a case in
    /// Surface; without the case it comes out as Asphalt, and a colour left unset raises no error.
    /// </summary>
    public Color Concrete { get; init; }

    /// <summary>Night only: the glowing strips along the left and right edges (null by day).</summary>
    public Color? GlowLeft { get; init; }
    /// <summary>
    /// Independent of GlowLeft, so test each for null before use.
    /// </summary>
    public Color? GlowRight { get; init; }

    /// <summary>
    /// Sets neither glow colour, which is what leaves both null by day.
    /// </summary>
    public static readonly TrackPalette Day = new()
    {
        Asphalt = Color.FromHex("#3A3F4B"),
        StripeLight = Color.FromHex("#F5F7FA"),
        StripeAccent = Color.FromHex("#FF8A00"),
        CentreMark = Color.FromHex("#E8ECF2"),
        Ramp = Color.FromHex("#FFB300"),
        Chevron = Color.FromHex("#3B2A05"),
        LandingMark = Color.FromHex("#F5F7FA"),
        Side = Color.FromHex("#9AA3B5"),
        Underside = Color.FromHex("#5C6478"),
        Plank = Color.FromHex("#A1887F"),
        Grass = Color.FromHex("#6FAE55"),
        Rock = Color.FromHex("#8C8577"),
        Sand = Color.FromHex("#E3CF9A"),
        Concrete = Color.FromHex("#B8BDC7"),
    };

    /// <summary>
    /// StripeAccent and Ramp keep their day values, while the other colours shared with Day are
    /// darker.
    /// </summary>
    public static readonly TrackPalette Night = new()
    {
        Asphalt = Color.FromHex("#23263A"),
        StripeLight = Color.FromHex("#D8DEEA"),
        StripeAccent = Color.FromHex("#FF8A00"),
        CentreMark = Color.FromHex("#B8C2D6"),
        Ramp = Color.FromHex("#FFB300"),
        Chevron = Color.FromHex("#2A1E04"),
        LandingMark = Color.FromHex("#D8DEEA"),
        Side = Color.FromHex("#2C3048"),
        Underside = Color.FromHex("#151826"),
        Plank = Color.FromHex("#6D5A52"),
        Grass = Color.FromHex("#2F4A33"),
        Rock = Color.FromHex("#4A4640"),
        Sand = Color.FromHex("#6B6048"),
        Concrete = Color.FromHex("#4A4F5E"),
        GlowLeft = Color.FromHex("#00E5FF"),
        GlowRight = Color.FromHex("#FF2BD6"),
    };

    /// <summary>The base colour of a surface material.</summary>
    public Color Surface(string material) => material switch
    {
        TrackMaterials.RampSurface => Ramp,
        TrackMaterials.Plank => Plank,
        TrackMaterials.Grass => Grass,
        TrackMaterials.Rock => Rock,
        TrackMaterials.Sand => Sand,
        TrackMaterials.Concrete => Concrete,
        _ => Asphalt,
    };
}
