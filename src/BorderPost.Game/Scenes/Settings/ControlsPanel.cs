/*
 * Lays out the screen for rebinding controls and hands its live parts to a ControlsScreen
 * component, which handles choosing, clearing and resetting. Build takes the frame from
 * SettingsScreen.Build, adds a line for each entry of ControlsScreen.Rows and collects the buttons
 * as ControlCell objects in screen.Cells. A click on a cell calls screen.Choose with that same
 * cell.
 */
using System.Numerics;
using BorderPost.Engine;
using BorderPost.Game.Frontend;
using BorderPost.Game.Scenes.Kit.Ui;

namespace BorderPost.Game.Scenes.Settings;

/// <summary>
/// Builds the settings panel's controls screen: a row per action (what it does, two keyboard-and-mouse controls,
/// one gamepad control), the line that answers each choice, and Reset to defaults / BACK (CLEAR / CANCEL while a
/// control is being chosen).
/// </summary>
public static class ControlsPanel
{
    const float RowStep = 50f, FirstRowY = -175f;
    /// <summary>
    /// Cells are 300 wide and the key columns 315 apart, which leaves a gap of 15; the gamepad
    /// column is 320 further on, a gap of 20. Wider cells need the columns moved too.
    /// </summary>
    static readonly Vector2 CellSize = new(300f, 44f);
    static readonly float[] KeyColumns = [-90f, 225f];
    const float PadColumn = 545f, LabelColumn = -500f;

    /// <summary>The screen, hidden, under <paramref name="settings"/>; the CONTROLS button opens it.</summary>
    public static ControlsScreen Build(GameObject settings)
    {
        var (root, panel) = SettingsScreen.Build(settings, "Controls", new Vector2(1500f, 1040f), "CONTROLS");
        var screen = root.AddComponent<ControlsScreen>();
        Heading(panel, "ActionHeading", LabelColumn, "ACTION", TextAlignment.MiddleLeft);
        Heading(panel, "KeysHeading", (KeyColumns[0] + KeyColumns[1]) / 2f, "KEYBOARD AND MOUSE",
            TextAlignment.MiddleCenter);
        Heading(panel, "PadHeading", PadColumn, "GAMEPAD", TextAlignment.MiddleCenter);

        var rows = ControlsScreen.Rows;
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            // Y falls going down the panel: row 0 sits at -175 and row 3 at -175 - 3 * 50 = -325.
            float y = FirstRowY - i * RowStep;
            var line = UiKit.Group(panel, row.Name, UiKit.Top, new Vector2(0f, y), new Vector2(1420f, RowStep));
            UiKit.Label(line, "Label", UiKit.Center, new Vector2(LabelColumn + 10f, 0f), new Vector2(400f, 44f),
                row.Label, 28, UiStyle.Body, TextAlignment.MiddleLeft);
            // Cells join the list row by row, keys first and gamepad last, so row 2 holds entries
            // 6, 7 and 8.
            for (int k = 0; k < KeyColumns.Length; k++)
                screen.Cells.Add(Cell(screen, line, "Keys" + k, KeyColumns[k], row, gamepad: false, k));
            screen.Cells.Add(Cell(screen, line, "Pad", PadColumn, row, gamepad: true, 0));
        }

        screen.Status = UiKit.Label(panel, "Status", UiKit.Bottom, new Vector2(0f, 145f), new Vector2(1400f, 44f),
            ControlsScreen.Hint, 28, UiStyle.Header);
        var idle = UiKit.Group(panel, "Idle", UiKit.Bottom, new Vector2(0f, 70f), new Vector2(1400f, 90f));
        UiKit.Button(idle, "Reset", UiKit.Center, new Vector2(-230f, 0f), new Vector2(420f, 84f), "RESET TO DEFAULTS",
            UiStyle.Neutral, screen.ResetToDefaults, 30);
        UiKit.Button(idle, "Back", UiKit.Center, new Vector2(230f, 0f), new Vector2(420f, 84f), "BACK", UiStyle.Go,
            () => root.SetActive(false), 30);
        // Shares its place with the idle group, so only one of the two should be active at a time;
        // idle is the one showing after the build.
        var waiting = UiKit.Group(panel, "Waiting", UiKit.Bottom, new Vector2(0f, 70f), new Vector2(1400f, 90f));
        UiKit.Button(waiting, "Clear", UiKit.Center, new Vector2(-230f, 0f), new Vector2(420f, 84f), "CLEAR",
            UiStyle.Stop, screen.Clear, 30);
        UiKit.Button(waiting, "Cancel", UiKit.Center, new Vector2(230f, 0f), new Vector2(420f, 84f), "CANCEL",
            UiStyle.Neutral, screen.Cancel, 30);
        screen.IdleButtons = idle;
        screen.WaitingButtons = waiting;
        waiting.SetActive(false);
        root.SetActive(false);
        return screen;
    }

    /// <summary>
    /// A left-aligned heading gets the same shift of 10 and width of 400 as the row labels, so its
    /// text starts flush with theirs.
    /// </summary>
    static void Heading(GameObject panel, string name, float x, string text, TextAlignment alignment) =>
        UiKit.Label(panel, name, UiKit.Top, new Vector2(x + (alignment == TextAlignment.MiddleLeft ? 10f : 0f),
            -122f), new Vector2(alignment == TextAlignment.MiddleLeft ? 400f : 380f, 40f), text, 26, UiStyle.Muted,
            alignment, bold: true);

    static ControlCell Cell(ControlsScreen screen, GameObject line, string name, float x, ControlRow row,
        bool gamepad, int index)
    {
        // The button needs its click handler before the cell that holds the button can exist. The
        // lambda captures the variable, not its current null, so a later click sees the finished
        // cell.
        ControlCell? cell = null;
        var button = UiKit.Button(line, name, UiKit.Center, new Vector2(x, 0f), CellSize, "", UiStyle.Info,
            () => screen.Choose(cell!), 24);
        cell = new ControlCell
        {
            Row = row,
            Gamepad = gamepad,
            Index = index,
            Button = button,
            Caption = button.GameObject.GetComponentInChildren<Text>()!,
        };
        return cell;
    }
}
