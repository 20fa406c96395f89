namespace BorderPost.Game.Effects;

/// <summary>The environment roots a fog preset can switch on, in the order of its list.</summary>
public enum EnvironmentType
{
    City = 0,
    Desert = 1,
    Subway = 2,
    Beach = 3,
}
