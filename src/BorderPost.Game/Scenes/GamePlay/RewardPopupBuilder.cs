/*
 * Builds the reward section onto an existing dialog panel and returns the LevelCompletePopup
 * component that holds its references. Build creates the bar twice over from the same numbers: as
 * pictures in canvas units and as trigger boxes in metres, so both must be changed together. Each
 * zone carries its multiplier in an Xvalue, and the clip from Sweep moves the pointer across the
 * zones. Build ends with the note, the plain claim button and the caller's uiButtons switched off,
 * leaving the video button as the choice on show.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Effects;
using BorderPost.Game.Gameplay;
using BorderPost.Game.Scenes.Kit;
using BorderPost.Game.Scenes.Kit.Ui;
using BorderPost.Game.Core;

namespace BorderPost.Game.Scenes.GamePlay;

/// <summary>
/// The reward part of the level-complete dialog: the cash total, the multiplier bar with its sweeping pointer,
/// the two claim buttons and the no-video note. The dialog's own buttons wait in <c>UI_Buttons</c> for the payout.
/// </summary>
public static class RewardPopupBuilder
{
    /// <summary>The bar's zones from left to right, each with its multiplier.</summary>
    static readonly int[] Zones = [2, 3, 5, 3, 2];

    const float BarWidth = 800f, BarHeight = 70f, UnitsPerMetre = 100f;

    /// <summary>Where the bar's trigger volumes live, well away from the checkpoint.</summary>
    static readonly Vector3 PhysicsPlace = new(0f, -1000f, 0f);

    /// <summary>
    /// Matched to Zones by index, so both arrays need the same length; a shorter colour list would
    /// throw in the loop. Equal multipliers share a colour.
    /// </summary>
    static readonly Color[] ZoneColours =
    [
        Color.FromBytes(52, 110, 170), Color.FromBytes(46, 160, 90), Color.FromBytes(242, 184, 64),
        Color.FromBytes(46, 160, 90), Color.FromBytes(52, 110, 170),
    ];

    public static LevelCompletePopup Build(GameObject panel, GameObject uiButtons, int reward)
    {
        var world = panel.World;
        var popup = panel.AddComponent<LevelCompletePopup>();
        popup.FixedRewardCoins = reward;
        popup.UI_Buttons = uiButtons;

        UiKit.Label(panel, "CashLabel", UiKit.Top, new Vector2(-90f, -445f), new Vector2(200f, 70f), "CASH",
            UiStyle.BodySize, UiStyle.Muted, TextAlignment.MiddleRight, bold: true);
        popup.TotalCoinsTxt = UiKit.Label(panel, "TotalCoins", UiKit.Top, new Vector2(170f, -445f),
            new Vector2(300f, 80f), CashText.Show(0), 56, UiStyle.Header, TextAlignment.MiddleLeft, bold: true);

        var bar =
            UiKit.Group(panel, "MultiplierBar", UiKit.Top, new Vector2(0f, -530f), new Vector2(BarWidth, BarHeight));
        // Zones and pointer are children of the bar, so this one offset carries all their trigger
        // boxes away together while their local positions stay relative to the bar's centre.
        bar.Transform.LocalPosition = PhysicsPlace;
        float zoneWidth = BarWidth / Zones.Length;
        for (int i = 0; i < Zones.Length; i++)
        {
            var zone = world.CreateObject("Zone x" + Zones[i], bar);
            var image = zone.AddComponent<Image>();
            image.Color = ZoneColours[i];
            image.RaycastTarget = false;
            // Centre of zone i, measured from the middle of the bar. With five zones of 160 units,
            // i = 0 gives -400 + 80 = -320, i = 2 gives 0 and i = 4 gives 320.
            float x = -BarWidth / 2f + zoneWidth * (i + 0.5f);
            image.UIRect.Place(UiKit.Center, new Vector2(x, 0f), new Vector2(zoneWidth - 4f, BarHeight), UiKit.Center);
            zone.Transform.LocalPosition = new Vector3(x / UnitsPerMetre, 0f, 0f);
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // The box keeps the full 1.6 m although the picture is 4 units narrower, so
            // neighbouring triggers meet edge to edge and the visible gaps are not gaps in the
            // physics.
            box.Size = new Vector3(zoneWidth / UnitsPerMetre, 1f, 1f);
            zone.AddComponent<Xvalue>().multiplier = Zones[i];
            UiKit.Label(zone, "Label", UiKit.Center, Vector2.Zero, new Vector2(zoneWidth, BarHeight), "x" + Zones[i],
                40, Color.White, TextAlignment.MiddleCenter, bold: true);
        }

        var pointer = world.CreateObject("Pointer", bar);
        var needle = pointer.AddComponent<Image>();
        needle.Color = Color.White;
        needle.RaycastTarget = false;
        needle.UIRect.Place(UiKit.Center, Vector2.Zero, new Vector2(14f, BarHeight + 40f), UiKit.Center);
        // Kinematic, so the sweep clip alone moves the pointer and no force or gravity does.
        pointer.AddComponent<Rigidbody>().IsKinematic = true;
        var pointerBox = pointer.AddComponent<BoxCollider>();
        pointerBox.IsTrigger = true;
        pointerBox.Size = new Vector3(0.04f, 1f, 1f);
        popup.movingPointer = pointer.AddComponent<MovingPointer>();
        // Must be the scale the zones' positions were divided by, or picture and trigger would
        // disagree about the zone under the pointer.
        pointer.AddComponent<PointerOnBar>().unitsPerMetre = UnitsPerMetre;
        // Half the bar is 4 m; less 0.1 m the pointer turns at 3.9 m, still inside the outer
        // zones, whose boxes end at 4 m.
        pointer.AddComponent<Animator>().Controller = Sweep(BarWidth / 2f / UnitsPerMetre - 0.1f);
        popup.Pointer = pointer;

        popup.NoAdAvaliable =
            UiKit.Label(panel, "NoAdAvailable", UiKit.Bottom, new Vector2(0f, 520f), new Vector2(900f, 60f),
            "No video is available right now. Here is your reward.", 32, UiStyle.Muted, TextAlignment.MiddleCenter)
            .GameObject;
        popup.NoAdAvaliable.SetActive(false);

        popup.ClaimWithRewardBtn =
            DialogFrame.Action(panel, "ClaimWithReward", "WATCH A VIDEO: MULTIPLY", 400f, UiStyle.Go,
            popup.claimWithReward, width: 700f).GameObject;
        popup.ClaimBtn =
            DialogFrame.Action(panel, "Claim", "CLAIM " + CashText.Show(reward), 260f, UiStyle.Info, popup.claim)
            .GameObject;
        popup.ClaimBtn.SetActive(false);
        uiButtons.SetActive(false);
        return popup;
    }

    // Left to right and back in two seconds, over and over.
    static AnimatorController Sweep(float reach)
    {
        // Times are in seconds. The last key repeats the first, so the loop restarts without a
        // jump.
        var clip = new AnimationClip("Sweep", loop: true)
            .AddPosition("", 0f, new Vector3(-reach, 0f, 0f))
            .AddPosition("", 1f, new Vector3(reach, 0f, 0f))
            .AddPosition("", 2f, new Vector3(-reach, 0f, 0f));
        var controller = new AnimatorController("MultiplierPointer");
        controller.DefaultState = controller.AddState("Sweep", clip);
        return controller;
    }
}
