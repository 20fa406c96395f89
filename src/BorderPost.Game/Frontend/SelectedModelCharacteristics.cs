using System.Numerics;
using BorderPost.Game.Core;

namespace BorderPost.Game.Frontend;

/// <summary>A character of the character screen: how it is obtained, three stats (0-100), price, spot.</summary>
public sealed class SelectedModelCharacteristics
{
    public UnlockScenerio UnlockScenerio = UnlockScenerio.Coins;
    public float Speed;
    public float Attack;
    public float Sense;
    public int Price;
    public Vector3 itemPos;
}
