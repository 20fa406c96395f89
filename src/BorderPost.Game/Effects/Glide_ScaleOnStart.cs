using System.Collections;
using BorderPost.Engine;

namespace BorderPost.Game.Effects;

/// <summary>
/// A hint volume: the player walking in shows <see cref="Punk"/> for 3 seconds, then the volume rests for 10.
/// </summary>
public class Glide_ScaleOnStart : Component
{
    public bool IsPlaying;
    public GameObject? Punk;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) StartCoroutine(Show());
    }

    IEnumerator Show()
    {
        if (IsPlaying) yield break;
        Punk?.SetActive(true);
        IsPlaying = true;
        yield return Wait.Seconds(3f);
        Punk?.SetActive(false);
        yield return Wait.Seconds(10f);
        IsPlaying = false;
    }
}
