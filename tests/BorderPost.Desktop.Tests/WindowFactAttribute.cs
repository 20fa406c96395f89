using BorderPost.Desktop.Launch;

namespace BorderPost.Desktop.Tests;

/// <summary>A test that needs a display; without one it is skipped with how to provide one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayCheck.HasDisplay())
        {
            Skip =
                "No display: run the window tests under a virtual screen (xvfb-run -a dotnet test, as ./test.sh does)";
        }
    }
}

/// <summary>A table of cases that need a display; without one they are skipped with how to provide one.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DisplayCheck.HasDisplay())
        {
            Skip =
                "No display: run the window tests under a virtual screen (xvfb-run -a dotnet test, as ./test.sh does)";
        }
    }
}
