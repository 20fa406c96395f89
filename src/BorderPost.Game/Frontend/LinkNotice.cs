using BorderPost.Engine;

namespace BorderPost.Game.Frontend;

/// <summary>
/// A web link that no browser could open: the address stays on screen with one line saying so, until the player
/// closes the notice, so the page can still be found by hand. Process-wide, over every screen.
/// </summary>
public class LinkNotice : Component
{
    /// <summary>The live notice, or none.</summary>
    [ThreadStatic, WorldStatic] public static LinkNotice? instance;

    /// <summary>The line above the address.</summary>
    public const string CouldNotOpen = "No browser could be opened. The page is at:";

    public GameObject? Panel;
    public Text? Address;

    public override void Awake()
    {
        GameObject.KeepAcrossScenes();
        if (!Alive(instance)) instance = this;
    }

    /// <summary>Shows <paramref name="url"/> as the page that could not be opened.</summary>
    public void Show(string url)
    {
        if (Address != null) Address.Content = url;
        Panel?.SetActive(true);
    }

    /// <summary>Bound: the notice's OK.</summary>
    public void Close() => Panel?.SetActive(false);

    /// <summary>The notice is on screen.</summary>
    public bool IsOpen => Panel is { ActiveSelf: true };
}
