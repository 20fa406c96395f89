/*
 * Tests that FindFirst with inactive objects included follows changes to the scene. Each case
 * starts with one Report under Holder and one on Third, asks once so that an answer is held, makes
 * the named change and asks again. Order in the hierarchy decides the winner, so moving an object
 * can change the answer as much as adding or destroying one.
 */
namespace BorderPost.Engine.Tests.Core;

/// <summary>
/// A search that counts inactive objects is kept until the scene's shape changes; it must never answer from before
/// a change.
/// </summary>
public class FindFirstTests
{
    readonly World world = HeadlessHost.CreateForTests().World;

    sealed class Report : Component;

    /// <summary>
    /// The second value is the name of the object whose Report must be found, or null for none.
    /// </summary>
    public static TheoryData<string, string?> Changes => new()
    {
        { "nothing", "Second" },
        { "one added on an earlier root", "First" },
        { "the found one destroyed", "Third" },
        { "the found one's object destroyed", "Third" },
        { "the found one's holder switched off", "Second" },
        { "an earlier root made a child of the later holder", "Second" },
        { "the found one's object moved under the first root", "Second" },
        { "the third moved under the first root", "Third" },
        { "every report destroyed", null },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_answer_follows_the_scene(string change, string? expected)
    {
        var first = world.CreateObject("First");
        var holder = world.CreateObject("Holder");
        var second = world.CreateObject("Second", holder).AddComponent<Report>();
        var third = world.CreateObject("Third").AddComponent<Report>();
        Assert.Same(second, world.FindFirst<Report>(includeInactive: true));

        switch (change)
        {
            case "one added on an earlier root": first.AddComponent<Report>(); break;
            case "the found one destroyed":
                second.RemoveSelf();
                // Removing a component is not immediate; a step of zero seconds ends a frame so
                // that it takes effect.
                world.Step(0f);
                break;
            case "the found one's object destroyed": world.Lifecycle.DestroyNow(second.GameObject); break;
            case "the found one's holder switched off": holder.SetActive(false); break;
            // First carries no Report, so Second stays the first match although the roots have
            // changed.
            case "an earlier root made a child of the later holder": first.SetParent(holder); break;
            case "the found one's object moved under the first root": second.GameObject.SetParent(first); break;
            // First comes before Holder among the roots, so a Report beneath it now precedes
            // Second.
            case "the third moved under the first root": third.GameObject.SetParent(first); break;
            case "every report destroyed":
                // Takes Second along, as it is a child of Holder.
                world.Lifecycle.DestroyNow(holder);
                world.Lifecycle.DestroyNow(third.GameObject);
                break;
        }

        Assert.Equal(expected, world.FindFirst<Report>(includeInactive: true)?.Name);
    }
}
