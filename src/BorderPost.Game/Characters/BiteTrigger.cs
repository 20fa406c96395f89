using System.Collections;
using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>
/// Opens an animal's jaws, a damaging trigger, for a moment at the bite of its attack clip: each bite that
/// reaches the officer is one contact.
/// </summary>
public class BiteTrigger : Component
{
    public const float OpenSeconds = 0.3f;

    public Collider? jaws;

    public override void Start()
    {
        if (jaws != null) jaws.Enabled = false;
    }

    /// <summary>Called by the attack clip's event.</summary>
    public void Bite()
    {
        if (jaws == null || !IsActiveAndEnabled) return;
        jaws.Enabled = true;
        StartCoroutine(Close());
    }

    IEnumerator Close()
    {
        yield return Wait.Seconds(OpenSeconds);
        if (Alive(jaws)) jaws!.Enabled = false;
    }
}
