using System.Globalization;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Vehicles;

namespace Stuntway.Game.Level;

/// <summary>Shows the player car's speed in km/h and fills a dial with it; finds the car tagged "Player" while it has none.</summary>
public sealed class Speedometer : Component
{
    private static readonly string[] Numbers = BuildNumbers();
    private CarController? _car;
    private int _shown = -1;

    public UiText? Readout { get; set; }

    public UiImage? Dial { get; set; }

    /// <summary>Speed in km/h that fills the dial.</summary>
    public float FullScale { get; set; } = 220f;

    protected override void Update()
    {
        if (_car == null || !_car.IsAlive) _car = Runtime.FindWithTag(Names.Tags.Player)?.GetComponent<CarController>();
        var kmh = _car == null ? 0f : MathF.Abs(_car.Speed);
        var whole = (int)MathF.Round(kmh);
        if (Dial != null) Dial.FillAmount = FullScale > 0f ? kmh / FullScale : 0f;
        if (whole == _shown || Readout == null) return;
        _shown = whole;
        Readout.Text = whole < Numbers.Length ? Numbers[whole] : whole.ToString(CultureInfo.InvariantCulture);
    }

    private static string[] BuildNumbers()
    {
        var numbers = new string[400];
        for (var i = 0; i < numbers.Length; i++) numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        return numbers;
    }
}
