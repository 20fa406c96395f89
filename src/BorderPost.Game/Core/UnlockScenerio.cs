namespace BorderPost.Game.Core;

/// <summary>How a character is obtained: by a reward (not for sale) or with cash.</summary>
public enum UnlockScenerio
{
    Reward = 0,
    Coins = 1,
}

/// <summary>Whether the character screen leads on through a loading panel (then its own Next does nothing).</summary>
public enum SetLoading
{
    yes = 0,
    no = 1,
}
