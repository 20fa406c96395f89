using System.Collections.Concurrent;
using System.Diagnostics;

namespace BorderPost.Engine;

/// <summary>
/// The device the game runs on: vibration, keeping the screen awake, network reachability, pings, opening web
/// links and quitting. The outside world is reached through replaceable hooks so tests can stand in for it.
/// </summary>
public sealed class Device : IFrameSystem
{
    readonly World world;
    readonly ConcurrentQueue<(PingResult Result, int Time, Action<PingResult>? Done)> answered = new();
    NetworkReachability? reachabilityOverride;
    NetworkReachability cachedReachability;
    double reachabilityCheckedAt = double.NegativeInfinity;

    internal Device(World world) => this.world = world;

    public FramePhase Phase => FramePhase.BeforeUpdate;

    /// <summary>The identifier the game is published under.</summary>
    public string ApplicationIdentifier { get; set; } = "com.borderpost.game";

    /// <summary>Keep the screen from dimming while the game runs; the desktop host honours it.</summary>
    public bool KeepAwake { get; set; }

    // ---- Vibration ----

    /// <summary>Raised by <see cref="Vibrate"/>; the desktop shakes the camera and rumbles a gamepad.</summary>
    public event Action? Vibrated;

    /// <summary>How many times the game asked to vibrate.</summary>
    public int VibrateCount { get; private set; }

    public void Vibrate()
    {
        VibrateCount++;
        Vibrated?.Invoke();
    }

    // ---- Network ----

    /// <summary>Asks the system how the network can be reached. Replaceable for tests and other platforms.</summary>
    public Func<NetworkReachability> ReachabilityBackend { get; set; } = SystemNetwork.Reachability;

    /// <summary>
    /// How the internet can be reached now. Read from the backend at most once a second of real time; setting it
    /// pins the answer (tests) until <see cref="ClearReachability"/>.
    /// </summary>
    public NetworkReachability Reachability
    {
        get
        {
            if (reachabilityOverride is NetworkReachability pinned) return pinned;
            double now = world.Clock.RealTime;
            if (now - reachabilityCheckedAt >= 1.0 || now < reachabilityCheckedAt)
            {
                cachedReachability = ReachabilityBackend();
                reachabilityCheckedAt = now;
            }
            return cachedReachability;
        }
        set => reachabilityOverride = value;
    }

    /// <summary>Drops a pinned reachability so the backend answers again.</summary>
    public void ClearReachability()
    {
        reachabilityOverride = null;
        reachabilityCheckedAt = double.NegativeInfinity;
    }

    /// <summary>Sends the ping; answers milliseconds or -1. Replaceable for tests.</summary>
    public Func<string, Task<int>> PingBackend { get; set; } = SystemNetwork.Ping;

    /// <summary>
    /// Pings <paramref name="host"/> in the background. The result is filled in, and <paramref name="done"/> called,
    /// on the main thread in a later frame; a failure gives a time of -1 and never throws.
    /// </summary>
    public PingResult Ping(string host, Action<PingResult>? done = null)
    {
        var result = new PingResult(host);
        Task<int> task;
        try { task = PingBackend(host) ?? Task.FromResult(-1); }
        catch (Exception) { task = Task.FromResult(-1); }
        task.ContinueWith(t => answered.Enqueue((result, t.IsCompletedSuccessfully ? t.Result : -1, done)),
            TaskContinuationOptions.ExecuteSynchronously);
        return result;
    }

    void IFrameSystem.Run(World w)
    {
        while (answered.TryDequeue(out var item))
        {
            item.Result.Time = item.Time;
            item.Result.IsDone = true;
            if (item.Done == null) continue;
            try { item.Done(item.Result); }
            catch (Exception e) { world.Log.Error($"Ping callback for {item.Result.Host} failed: {e.Message}", e); }
        }
    }

    // ---- Links and quitting ----

    /// <summary>Starts the program that shows a link. Replaceable so tests see what would be opened.</summary>
    public Action<ProcessStartInfo> UrlLauncher { get; set; } = static info => Process.Start(info)?.Dispose();

    /// <summary>
    /// Opens an absolute http or https link in the desktop's browser. The link goes to the opener as one argument,
    /// never through a shell; anything else is refused with a warning. Returns whether it was handed on.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!TryParseWebUrl(url, out var uri))
        {
            world.Log.Warning($"Refused to open '{Printable(url)}': only absolute http and https links are opened");
            return false;
        }
        var info = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            UrlLauncher(info);
            return true;
        }
        catch (Exception e)
        {
            world.Log.Warning($"Could not open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }

    /// <summary>Asks the host to end the game.</summary>
    public void Quit() => world.QuitRequested = true;

    internal static bool TryParseWebUrl(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url) || url.Length > 4096) return false;
        foreach (char ch in url)
            if (char.IsControl(ch) || char.IsWhiteSpace(ch)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>A refused link shown in the log without control characters, cut short.</summary>
    static string Printable(string? text)
    {
        if (text == null) return "";
        char[] chars = new char[Math.Min(text.Length, 200)];
        for (int i = 0; i < chars.Length; i++) chars[i] = char.IsControl(text[i]) ? '?' : text[i];
        return new string(chars);
    }
}
