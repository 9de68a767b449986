using System.Diagnostics;

namespace Stuntway.Tests.Engine;

/// <summary>Things that may stand where the game expects one of its files.</summary>
internal static class OddFiles
{
    /// <summary>Puts at <paramref name="path"/> a named pipe, a link to /dev/zero, a link loop or a folder.</summary>
    public static void Make(string what, string path)
    {
        switch (what)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", new[] { path })) mkfifo.WaitForExit();
                break;
            case "zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "loop":
                File.CreateSymbolicLink(path, path + ".other");
                File.CreateSymbolicLink(path + ".other", path);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
        }
    }
}
