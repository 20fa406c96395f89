namespace BorderPost.Engine;

/// <summary>
/// A call made when playback passes <see cref="Time"/>: the public method <see cref="Method"/> on the components
/// of the animated object, with no argument or with the string, float or int argument (or the event itself).
/// </summary>
public sealed record AnimationEvent(float Time, string Method)
{
    public string? StringArgument { get; init; }
    public float FloatArgument { get; init; }
    public int IntArgument { get; init; }
}
