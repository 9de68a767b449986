using System.Globalization;
using Stuntway.Services.Ads;

namespace Stuntway.Play;

/// <summary>
/// A play script: player actions, one a line, that a <see cref="PlayRunner"/> carries out in the running game.
/// <c>#</c> starts a comment line; blank lines are skipped; actions and key names are read in any case.
/// </summary>
/// <remarks>
/// The actions: <c>wait SECONDS</c>, <c>click LABEL</c>, <c>key NAME [SECONDS]</c>, <c>expect-scene NAME</c>,
/// <c>expect-text TEXT</c>, <c>timeout SECONDS</c> (how long later click and expect lines wait; 10 s at the start),
/// <c>screenshot FILE</c>, <c>autopilot on</c>, <c>autopilot off</c>, <c>close-ad</c> (Escape on a full-screen ad, if one is up)
/// <c>expect-saved-totals</c> (the totals strip shows the coins, score and stars of the save file),
/// <c>expect-car INDEX</c> (the car on the level's road is car INDEX, 0 to 9, counted as <c>--car</c> counts),
/// <c>expect-weapon INDEX</c> (the car on the level's road carries weapon INDEX on its roof, 0 to 5, counted as the
/// weapon screen counts: weapon 2 is index 1), <c>expect-ghost</c> (the ghost car of the level's best run drives on
/// the road), <c>expect-no-text TEXT</c> (no text with TEXT is on screen now), <c>load-scene NAME</c> (loads the scene NAME by name, as a button
/// that loads it would: for screens that only a name leads to, such as the day/night level grid),
/// <c>expect-saved KEY VALUE</c> (the save file holds VALUE under KEY: a whole number, True or False, or a text) and
/// <c>ads MODE</c> (from here on the simulated ad networks answer as <c>--ads MODE</c> makes them: fill, none, flaky, or default).
/// </remarks>
public sealed class PlayScript
{
    /// <summary>Seconds a click or expect line waits for its button or what it expects, until a timeout line says otherwise.</summary>
    public const float DefaultTimeout = 10f;

    /// <summary>The longest wait, hold or timeout a line may ask for, in seconds (an hour).</summary>
    public const float MaxSeconds = 3600f;

    private PlayScript(string name, IReadOnlyList<PlayStep> steps)
    {
        Name = name;
        Steps = steps;
    }

    /// <summary>The file the script came from, as given (for messages).</summary>
    public string Name { get; }

    public IReadOnlyList<PlayStep> Steps { get; }

    /// <summary>Reads the script file at <paramref name="path"/>; a missing file or a bad line throws <see cref="PlayScriptException"/>.</summary>
    public static PlayScript Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PlayScriptException($"cannot read the play script {path}: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>Reads a script from its text; <paramref name="name"/> goes into the messages. Throws <see cref="PlayScriptException"/> at the first bad line.</summary>
    public static PlayScript Parse(string text, string name)
    {
        var steps = new List<PlayStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var source = lines[i].Trim();
            if (source.Length == 0 || source.StartsWith('#')) continue;
            steps.Add(ParseLine(source, i + 1, name));
        }
        return new PlayScript(name, steps);
    }

    private static PlayStep ParseLine(string source, int line, string name)
    {
        var space = source.IndexOfAny(new[] { ' ', '\t' });
        var word = space < 0 ? source : source[..space];
        var rest = space < 0 ? "" : source[(space + 1)..].Trim();
        PlayScriptException Bad(string problem) => new($"{name}:{line}: {problem}");

        string Argument(string what) => rest.Length > 0 ? rest : throw Bad($"{word} needs {what}");

        float Seconds(string value)
        {
            if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s > MaxSeconds)
                throw Bad($"{word} wants seconds from 0 to {MaxSeconds:0} (such as 1.5), not '{value}'");
            return s;
        }

        switch (word.ToLowerInvariant())
        {
            case "wait":
                return new PlayStep(line, source, PlayAction.Wait, Seconds: Seconds(Single(Argument("a number of seconds"))));
            case "timeout":
                return new PlayStep(line, source, PlayAction.Timeout, Seconds: Seconds(Single(Argument("a number of seconds"))));
            case "click":
                return new PlayStep(line, source, PlayAction.Click, Text: Argument("the label of a button"));
            case "expect-scene":
                return new PlayStep(line, source, PlayAction.ExpectScene, Text: Single(Argument("a scene name")));
            case "expect-text":
                return new PlayStep(line, source, PlayAction.ExpectText, Text: Argument("the text to look for"));
            case "expect-saved-totals":
                if (rest.Length > 0) throw Bad($"expect-saved-totals takes nothing after it, not '{rest}'");
                return new PlayStep(line, source, PlayAction.ExpectSavedTotals);
            case "expect-car":
                {
                    var value = Single(Argument("a car index from 0 to 9"));
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var car) || car > 9)
                        throw Bad($"expect-car wants a car index from 0 to 9, not '{value}'");
                    return new PlayStep(line, source, PlayAction.ExpectCar, Number: car);
                }
            case "expect-ghost":
                if (rest.Length > 0) throw Bad($"expect-ghost takes nothing after it, not '{rest}'");
                return new PlayStep(line, source, PlayAction.ExpectGhost);
            case "expect-no-text":
                return new PlayStep(line, source, PlayAction.ExpectNoText, Text: Argument("the text that must not show"));
            case "expect-weapon":
                {
                    var value = Single(Argument("a weapon index from 0 to 5"));
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var weapon) || weapon > 5)
                        throw Bad($"expect-weapon wants a weapon index from 0 to 5, not '{value}'");
                    return new PlayStep(line, source, PlayAction.ExpectWeapon, Number: weapon);
                }
            case "load-scene":
                return new PlayStep(line, source, PlayAction.LoadScene, Text: Single(Argument("a scene name")));
            case "expect-saved":
                {
                    var parts = Words(Argument("a save key and the value it should hold"));
                    if (parts.Length != 2) throw Bad($"expect-saved wants a save key and a value, not '{rest}'");
                    return new PlayStep(line, source, PlayAction.ExpectSaved, Text: parts[0], Value: parts[1]);
                }
            case "ads":
                return Single(Argument("a mode: fill, none, flaky or default")).ToLowerInvariant() switch
                {
                    "fill" => new PlayStep(line, source, PlayAction.Ads, Ads: AdFillMode.Fill),
                    "none" => new PlayStep(line, source, PlayAction.Ads, Ads: AdFillMode.None),
                    "flaky" => new PlayStep(line, source, PlayAction.Ads, Ads: AdFillMode.Flaky),
                    "default" => new PlayStep(line, source, PlayAction.Ads, Ads: AdFillMode.Default),
                    _ => throw Bad($"ads wants fill, none, flaky or default, not '{rest}'"),
                };
            case "screenshot":
                return new PlayStep(line, source, PlayAction.Screenshot, Text: Argument("a file to save to"));
            case "key":
                {
                    var parts = Words(Argument("a key name"));
                    if (parts.Length > 2) throw Bad($"key wants a key name and at most a number of seconds, not '{rest}'");
                    if (!PlayKeyNames.TryParse(parts[0], out var key))
                        throw Bad($"no key named '{parts[0]}' (key names such as Enter, Escape, Space, Up, W, F11, 5)");
                    var hold = parts.Length == 2 ? Seconds(parts[1]) : 0f;
                    return new PlayStep(line, source, PlayAction.Key, Text: parts[0], Seconds: hold, Key: key);
                }
            case "close-ad":
                if (rest.Length > 0) throw Bad($"close-ad takes nothing after it, not '{rest}'");
                return new PlayStep(line, source, PlayAction.CloseAd);
            case "autopilot":
                return Argument("on or off").ToLowerInvariant() switch
                {
                    "on" => new PlayStep(line, source, PlayAction.AutopilotOn),
                    "off" => new PlayStep(line, source, PlayAction.AutopilotOff),
                    _ => throw Bad($"autopilot wants on or off, not '{rest}'"),
                };
            default:
                throw Bad($"unknown action '{word}' (actions: wait, click, key, expect-scene, expect-text, timeout, screenshot, autopilot, close-ad, expect-saved-totals, expect-saved, expect-car, expect-weapon, expect-ghost, expect-no-text, load-scene, ads)");
        }

        string Single(string value)
        {
            var parts = Words(value);
            return parts.Length == 1 ? parts[0] : throw Bad($"{word} wants one value, not '{value}'");
        }
    }

    private static string[] Words(string value) => value.Split(new[] { ' ', '\t' }, StringSplitOptions.RemoveEmptyEntries);
}
