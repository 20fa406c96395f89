using BorderPost.Desktop.Launch;

namespace BorderPost.Desktop.Tests;

/// <summary>
/// Whether the tests have a display. The first test that asks takes hold of it for the whole run (see
/// <see cref="DisplayHold"/>): the game windows the tests start and close one after another would otherwise leave the
/// virtual screen without clients, and each time it starts over it refuses the next window for a moment.
/// </summary>
static class TestDisplay
{
    static readonly Lazy<bool> Present = new(() =>
    {
        if (!DisplayCheck.HasDisplay()) return false;
        // A display that refuses even this is left to the tests to fail on, never skipped as absent.
        DisplayHold.TakeNamed();
        return true;
    });

    public static bool Available() => Present.Value;
}

/// <summary>A test that needs a display; without one it is skipped with how to provide one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!TestDisplay.Available())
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
        if (!TestDisplay.Available())
        {
            Skip =
                "No display: run the window tests under a virtual screen (xvfb-run -a dotnet test, as ./test.sh does)";
        }
    }
}
