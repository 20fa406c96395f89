using BorderPost.Engine;

namespace BorderPost.Game.Cameras;

/// <summary>Cycles through a list of cameras with the key C, one camera object active at a time.</summary>
public class CameraIndexChange : Component
{
    public Engine.Camera?[] cameras = System.Array.Empty<Engine.Camera?>();
    public int currentCameraIndex;

    bool warned;

    public override void Start()
    {
        currentCameraIndex = 0;
        WarnOfMissing();
        for (int i = 1; i < cameras.Length; i++)
            if (Usable(i)) cameras[i]!.GameObject.SetActive(false);
        if (cameras.Length == 0) return;
        currentCameraIndex = NextUsable(-1);
        if (currentCameraIndex < 0) { currentCameraIndex = 0; return; }
        Enable(currentCameraIndex);
    }

    public override void Update()
    {
        if (World.Input.Actions.WentDown(InputActions.Camera)) changeCamera();
    }

    /// <summary>Switches to the next camera of the list, as the key C does; bindable.</summary>
    public void changeCamera()
    {
        if (cameras.Length == 0) return;
        int previous = currentCameraIndex;
        int next = NextUsable(previous);
        if (next < 0) return;
        World.Log.Info("C button has been pressed. Switching to the next camera");
        if (Usable(previous)) cameras[previous]!.GameObject.SetActive(false);
        currentCameraIndex = next;
        Enable(next);
    }

    /// <summary>The officer's own view is the first camera of the list.</summary>
    public bool IsFirstCameraActive => currentCameraIndex == 0;

    void Enable(int index)
    {
        var go = cameras[index]!.GameObject;
        go.SetActive(true);
        World.Log.Info("Camera with name: " + go.Name + ", is now enabled");
    }

    // The next entry after 'from' that holds a live camera, wrapping round; -1 when there is none. A list with
    // empty or destroyed entries skips them (and says so once) rather than failing on them.
    int NextUsable(int from)
    {
        for (int step = 1; step <= cameras.Length; step++)
        {
            int i = ((from + step) % cameras.Length + cameras.Length) % cameras.Length;
            if (Usable(i)) return i;
        }
        return -1;
    }

    bool Usable(int i) => i >= 0 && i < cameras.Length && cameras[i] is { IsDestroyed: false };

    void WarnOfMissing()
    {
        if (warned) return;
        int missing = 0;
        for (int i = 0; i < cameras.Length; i++)
            if (!Usable(i)) missing++;
        if (missing == 0) return;
        warned = true;
        World.Log.Warning(
            $"CameraIndexChange on '{Name}': {missing} of {cameras.Length} camera entries are empty and are skipped");
    }
}
