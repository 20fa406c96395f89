/*
 * Tests that ActiveInHierarchy stays right after its answer has been read once. Each case builds
 * Grandparent, Parent and Leaf in a chain beside a switched-off root, reads the answer, makes one
 * named change and reads again. The name picks the branch of the switch; "nothing" matches none
 * and is the control case.
 */
namespace BorderPost.Engine.Tests.Core;

/// <summary>Whether an object is active is kept between questions; every switch and move must show at once.</summary>
public class ActiveInHierarchyTests
{
    readonly World world = HeadlessHost.CreateForTests().World;

    public static TheoryData<string, bool> Changes => new()
    {
        { "nothing", true },
        { "the grandparent switched off", false },
        { "the grandparent switched off and on", true },
        { "the leaf itself switched off", false },
        { "moved under a switched-off root", false },
        { "moved out from under a switched-off parent", true },
        { "the leaf destroyed", false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_answer_follows_switches_and_moves(string change, bool expected)
    {
        var grandparent = world.CreateObject("Grandparent");
        var parent = world.CreateObject("Parent", grandparent);
        var leaf = world.CreateObject("Leaf", parent);
        var off = world.CreateObject("Off");
        off.SetActive(false);
        // These reads matter: without them no answer would be held when the change comes, and a
        // stale one could not show.
        Assert.True(leaf.ActiveInHierarchy);
        Assert.True(parent.ActiveInHierarchy);

        switch (change)
        {
            case "the grandparent switched off": grandparent.SetActive(false); break;
            case "the grandparent switched off and on":
                grandparent.SetActive(false);
                // Reads between the two switches, so that a held "false" must also give way.
                Assert.False(leaf.ActiveInHierarchy);
                grandparent.SetActive(true);
                break;
            case "the leaf itself switched off": leaf.SetActive(false); break;
            // The leaf itself is not touched; the change happens one level above it.
            case "moved under a switched-off root": parent.SetParent(off); break;
            case "moved out from under a switched-off parent":
                parent.SetActive(false);
                Assert.False(leaf.ActiveInHierarchy);
                leaf.SetParent(grandparent);
                break;
            case "the leaf destroyed": world.Lifecycle.DestroyNow(leaf); break;
        }

        Assert.Equal(expected, leaf.ActiveInHierarchy);
    }
}
