using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>Holds a traveller's hands on an egg tray he carries past the post.</summary>
public class EggTreyIk : HandIKHolder
{
    /// <summary>The figure's chest bone, kept with the holder's scene data; the hold itself does not need it.</summary>
    public Transform? chest;
}
