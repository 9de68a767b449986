namespace Stuntway.Engine.Logging;

/// <summary>
/// A text writer that gives up on the writer it wraps at the first failed write (a closed or full standard output,
/// a launcher without a terminal): it calls back once and drops everything after, so a write never throws.
/// </summary>
public sealed class GuardedWriter : TextWriter
{
    private readonly Action<Exception> _onFailure;
    private bool _failed;

    /// <param name="inner">The writer to write through while it works.</param>
    /// <param name="onFailure">Called once, with the first failure.</param>
    public GuardedWriter(TextWriter inner, Action<Exception> onFailure)
    {
        Inner = inner;
        _onFailure = onFailure;
    }

    /// <summary>The writer written through.</summary>
    public TextWriter Inner { get; }

    /// <summary>Whether a write has failed and the writer has been given up.</summary>
    public bool Failed => _failed;

    public override System.Text.Encoding Encoding => Inner.Encoding;

    public override void Write(char value) => Guard(() => Inner.Write(value));

    public override void Write(char[] buffer, int index, int count) => Guard(() => Inner.Write(buffer, index, count));

    public override void Write(string? value) => Guard(() => Inner.Write(value));

    public override void WriteLine(string? value) => Guard(() => Inner.WriteLine(value));

    public override void WriteLine() => Guard(() => Inner.WriteLine());

    public override void Flush() => Guard(Inner.Flush);

    private void Guard(Action write)
    {
        if (_failed) return;
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException)
        {
            _failed = true;
            _onFailure(e);
        }
    }
}
