namespace Stuntway.Bench;

/// <summary>One printed figure: a dotted lower-case name, a value and its unit.</summary>
public readonly record struct BenchFigure(string Name, double Value, string Unit)
{
    public override string ToString() =>
        $"{Name}: {Value.ToString(Value >= 100 ? "0" : Value >= 1 ? "0.00" : "0.000", System.Globalization.CultureInfo.InvariantCulture)} {Unit}";
}
