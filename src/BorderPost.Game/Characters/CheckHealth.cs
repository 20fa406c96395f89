using BorderPost.Engine;

namespace BorderPost.Game.Characters;

/// <summary>
/// An animal's health and the bar over it. Each hit of the officer's baton takes 10; at exactly 0 the animal dies
/// once: its AI stops, it plays its death and sound, and a kill that a task counts is reported.
/// </summary>
public class CheckHealth : Component
{
    public const string AttackColliderTag = "AttackCollider";
    public const float HitDamage = 10f;

    public float health;
    public bool isOnce;
    public bool DoMultipleKill;
    /// <summary>The chore this kill counts towards, when <see cref="DoMultipleKill"/>; the builder sets it.</summary>
    public MultipleKill? kills;
    public AudioClip? deathSound;
    public AudioClip? gethit;
    public Slider? HealhtSlider;
    public AudioSource? audio;

    public override void Start()
    {
        if (HealhtSlider != null)
        {
            HealhtSlider.MaxValue = health;
            HealhtSlider.SetValueWithoutNotify(health);
        }
        audio ??= GetComponent<AudioSource>() ?? GameObject.GetComponentInParent<AudioSource>();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(AttackColliderTag)) return;
        onHealhtCheck();
        if (audio == null) return;
        audio.Clip = gethit;
        audio.Play();
    }

    // A stray that has had enough lies down: its chase ends (it sees the dead flag) and its wander stops.
    static void DriveOff(EnemyHealth enemy)
    {
        enemy.isDead = true;
        var wander = enemy.GetComponent<Enemy>();
        if (wander != null) wander.Enabled = false;
        enemy.GetComponent<NavAgent>()?.Stop();
        enemy.GetComponent<ClipPlayer>()?.Play(Animal_AI.DeathBool);
    }

    /// <summary>One hit of 10 while the animal still has health.</summary>
    public void onHealhtCheck()
    {
        if (health <= 0f) return;
        health -= HitDamage;
        HealhtSlider?.SetValueWithoutNotify(health);
        if (health != 0f || isOnce) return;
        var ai = GameObject.GetComponentInParent<Animal_AI>();
        if (ai != null)
        {
            ai.Enabled = false;
            ai.Death();
            // A dead animal lies where it fell instead of sliding on to its last goal.
            ai.myNavAgent?.Stop();
        }
        var enemy = GameObject.GetComponentInParent<EnemyHealth>();
        if (enemy != null) DriveOff(enemy);
        if (audio != null)
        {
            audio.Clip = deathSound;
            audio.Play();
        }
        var marker = GameObject.GetComponentInParent<Gameplay.LocationMarker>();
        // A marked animal that dies keeps its distance readout on the HUD but no longer its icon.
        if (marker != null && ai != null) marker.markedDead = true;
        if (DoMultipleKill)
        {
            kills?.OnKill();
            if (marker != null) marker.Enabled = false;
        }
        World.Log.Info("dead");
        HealhtSlider?.GameObject.SetActive(false);
        isOnce = true;
    }
}
