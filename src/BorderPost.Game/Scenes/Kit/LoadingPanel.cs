/*
 * Builds two separate canvases, both left inactive, and returns their roots so that the caller
 * decides when each appears.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Kit;

/// <summary>
/// The loading panel shown while the next scene is prepared, and the notice that an advertisement follows.
/// </summary>
public static class LoadingPanel
{
    /// <summary>
    /// Title is a child of Loading, so it shows only while Loading is active; AdScreen is switched
    /// independently.
    /// </summary>
    public sealed record Parts(GameObject Loading, Image Title, GameObject AdScreen);

    public static Parts Build(World world)
    {
        var loading = UiKit.Canvas(world, "Loading", 95);
        UiKit.FitOnScreen(loading, children: true);
        UiKit.Backdrop(loading, Color.FromBytes(14, 22, 36), Color.FromBytes(34, 48, 70));
        var title = world.CreateObject("LoadingTitle", loading).AddComponent<Image>();
        title.Picture = TitlePictures.Loading;
        title.RaycastTarget = false;
        // The size passed is zero because SetNativeSize then takes it from the picture, which must
        // already be assigned.
        title.UIRect.Place(UiKit.Center, new Vector2(0f, 60f), Vector2.Zero, UiKit.Center);
        title.SetNativeSize();
        UiKit.Label(loading, "Tip", UiKit.Bottom, new Vector2(0f, 140f), new Vector2(1400f, 60f),
            "Tip: read the expiry date before you read the name.", 34, UiStyle.Muted);
        loading.SetActive(false);

        // Sort order 90 against the loading canvas's 95 keeps this notice underneath if both are
        // active at once.
        var (adScreen, panel) = DialogFrame.Build(world, "AdScreen", 90, new Vector2(900f, 420f));
        DialogFrame.Title(panel, "ADVERTISEMENT");
        DialogFrame.Message(panel, "A short advertisement follows. Thank you for keeping the post open.", -220f);
        adScreen.SetActive(false);
        return new Parts(loading, title, adScreen);
    }
}
