using System.Numerics;

namespace BorderPost.Game.Frontend;

/// <summary>One character of the character screen: how it is obtained, its three stats (0-100), price and spot.</summary>
public sealed class SelectedModelCharacteristics
{
    public UnlockScenerio UnlockScenerio = UnlockScenerio.Coins;
    public float Speed;
    public float Attack;
    public float Sense;
    public int Price;
    public Vector3 itemPos;
}
