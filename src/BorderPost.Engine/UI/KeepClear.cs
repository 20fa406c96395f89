namespace BorderPost.Engine;

/// <summary>
/// Marks its object's rectangle as a zone of the screen that fitted elements (<see cref="SafeAreaFit"/>) stay out
/// of while the object is active: the place an advertisement will take, reserved before the advertisement loads.
/// </summary>
public sealed class KeepClear : Component
{
    public override void OnEnable() => World.Screen.AddClearZone(GameObject.GetComponent<UIRect>()
        ?? GameObject.AddComponent<UIRect>());

    public override void OnDisable()
    {
        if (GameObject.GetComponent<UIRect>() is { } rect) World.Screen.RemoveClearZone(rect);
    }

    public override void OnDestroy() => OnDisable();
}
