using System.Globalization;
using BorderPost.Engine;

namespace BorderPost.Game.Gameplay;

/// <summary>
/// The HUD's shift line: how many cars of the shift have been decided. Rewritten only when the count changes.
/// </summary>
public class ShiftHud : Component
{
    public Text? CarsText;
    /// <summary>Cars to decide in this shift.</summary>
    public int CarsToDecide;
    /// <summary>The level's controller that counts the decisions; the builder sets it.</summary>
    public gameManager? manager;

    int shown = -1;

    public override void Update()
    {
        if (CarsText == null || manager == null || manager.CurrentCarCheckCount == shown) return;
        shown = manager.CurrentCarCheckCount;
        // A queue without end has no total to count towards.
        if (CarsToDecide == int.MaxValue)
        {
            CarsText.Content = "Cars decided " + shown.ToString(CultureInfo.InvariantCulture);
            return;
        }
        CarsText.Content = "Cars decided " + Math.Min(shown, CarsToDecide).ToString(CultureInfo.InvariantCulture) +
                           " / " + CarsToDecide.ToString(CultureInfo.InvariantCulture);
    }
}
