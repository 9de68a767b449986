using Xunit;

namespace Stuntway.Tests.Engine;

/// <summary>A theory that needs named pipes, /dev/zero and symbolic links made the Linux way; skipped, saying so, elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Needs Linux: named pipes, /dev/zero and symbolic links are made the Linux way.";
    }
}
