namespace Stuntway.Content.Levels;

/// <summary>A level file that cannot be used; the message names the file and the field ("day/03.json: runs[1].pieces[2].width: ...").</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string file, string field, string problem, Exception? inner = null)
        : base($"{file}: {field}: {problem}", inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    /// <summary>The file as the caller named it.</summary>
    public string File { get; }

    /// <summary>The path of the bad field inside the file, such as "volumes[4].size" ("(file)" when the file as a whole is wrong).</summary>
    public string Field { get; }

    public string Problem { get; }
}
