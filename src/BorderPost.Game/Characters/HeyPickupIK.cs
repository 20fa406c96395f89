using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>Holds a traveller's hands on a bundle of hay he carries past the post.</summary>
public class HeyPickupIK : HandIKHolder
{
    /// <summary>The figure's chest bone, kept with the holder's scene data; the hold itself does not need it.</summary>
    public Transform? chest;
}
