/*
 * Takes damage off a fighter's health and, once none is left, runs the death branch chosen by the
 * object's tag and the saved mode. Hits arrive by collision, through the OnHit overloads or as an
 * outright kill, and all of them end in Die. A fallen player leads to the level's failure; a
 * fallen enemy is marked, counted and later switched off. Start has to run before hits count,
 * since it fills the current health from the full value. Delayed steps go through Invoke by method
 * name.
 */
using Cellblock.Game.Flow;
using Cellblock.Game.Mission;
using Cellblock.Game.Player;

namespace Cellblock.Game.Combat;

/// <summary>
/// A fighter's health: takes hits by contact and through hit boxes, shows the bar, flinches, and runs the death
/// sequence that hands over to the level script of the current mode.
/// </summary>
public sealed class HealthManager : Behaviour
{
    public Image? HealthBar;
    public string EnemyTag = "";
    /// <summary>
    /// HP is the full health and the divisor of the bar, so it must not be zero; hp is what is left
    /// and can drop below zero.
    /// </summary>
    public int HP;
    public int hp;
    public List<AudioClip> clips = [];
    public List<AudioClip> gunhitclips = [];
    /// <summary>
    /// Set for one second after a contact hit. In this class only OnCollisionEnter checks it, so
    /// direct calls to OnHit are not held back.
    /// </summary>
    public bool Took;

    private Animator? _anim;

    protected override void Awake() => _anim = GetComponent<Animator>();

    protected override void Start()
    {
        hp = HP;
        UpdateBar();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Took)
        {
            return;
        }
        if (collision.gameObject.CompareTag(EnemyTag))
        {
            OnHit(collision);
            Took = true;
            Invoke(nameof(ResetTook), 1f);
        }
    }

    /// <summary>Contact hit: the body touched something that hurts.</summary>
    public void OnHit(Collision collision)
    {
        // Tests the health left by earlier hits, because this blow's damage comes off further
        // down: with 10 left, a 10-point blow leaves 0 and the next hit runs Die.
        if (hp <= 0)
        {
            Die();
        }
        else
        {
            // Contact causes no flinch while the brute form is on; the volume hit below flinches
            // either way.
            if (!Prison_TransformManager.isHulk)
            {
                _anim?.SetTrigger("Bodyhit");
            }
            if (CompareTag("Enemy"))
            {
                ShowEnemyBar();
                Transform? knock = transform.Find("Hittransform");
                if (knock is not null)
                {
                    // The child moves along and keeps its local offset, so every contact hit
                    // pushes the enemy by that same offset again.
                    transform.position = knock.position;
                }
            }
        }
        PlayRandom(gunhitclips);
        if (collision.gameObject.GetComponent<damageGiver>() is { } giver)
        {
            // GetContact(0) needs at least one contact point.
            if (giver.HitFx is not null && collision.contactCount > 0)
            {
                Vector3 point = collision.GetContact(0).point;
                Quaternion rotation = Rotation.LookRotation(Vector3.Cross(transform.right, point), point);
                Destroy(Instantiate(giver.HitFx, point, rotation), 0.5f);
            }
            hp -= giver.DamageToGive;
            UpdateBar();
        }
    }

    /// <summary>Volume hit: an attacking body entered one of the character's hit boxes.</summary>
    public void OnHit(Collider other)
    {
        if (hp <= 0)
        {
            Die();
        }
        else
        {
            _anim?.SetTrigger("Bodyhit");
            if (CompareTag("Enemy"))
            {
                ShowEnemyBar();
            }
        }
        PlayRandom(clips);
        if (other.gameObject.GetComponent<damageGiver>() is { } giver)
        {
            hp -= giver.DamageToGive;
            UpdateBar();
        }
    }

    public void OnHit(int dmg, GameObject fx, Vector3 pos, Quaternion rot)
    {
        PlayRandom(clips);
        // Damage comes off before the test here, so the blow that empties the health also kills:
        // 10 left minus 10 gives 0 and Die runs in the same call.
        hp -= dmg;
        Instantiate(fx, pos, rot);
        if (hp <= 0)
        {
            Die();
        }
    }

    public void OnHit(int dmg)
    {
        PlayRandom(clips);
        hp -= dmg;
        if (hp <= 0)
        {
            Die();
        }
    }

    /// <summary>Kills outright.</summary>
    public void OnHit()
    {
        hp = 0;
        Die();
    }

    public void Die()
    {
        // In a mode other than 0 or 1 the death still plays but no level script is told; an object
        // with neither tag does nothing here.
        int mode = PlayerPrefs.GetInt("MyMode", 0);
        if (CompareTag("Player"))
        {
            _anim?.SetTrigger("Dead");
            PlayRandom(gunhitclips);
            if (mode == 0)
            {
                GameManager.instance.OnFailAfter(2);
            }
            if (mode == 1)
            {
                Invoke(nameof(Finish), 3f);
            }
        }
        else if (CompareTag("Enemy"))
        {
            // Code that skips dead fighters, such as the autopilots' target search, drops this
            // enemy at once, although its body stays active for four more seconds.
            MarkDead();
            _anim?.SetInteger("type", Prison_TransformManager.isHulk ? 1 : 2);
            _anim?.SetTrigger("Dead");
            PlayRandom(gunhitclips);
            Invoke(nameof(offthis_obj), 4f);
            if (mode == 0)
            {
                // Mode 0 relies on an active object tagged "GameController" that carries the
                // mission controller.
                FindWithTag("GameController")!.GetComponent<Prisoner_MissionController>()!.Counter_enemy();
            }
            if (mode == 1)
            {
                CountSecondModeKill();
            }
        }
    }

    // The follow variant of the fighter stops on death too: players expect every fallen enemy to stay down.
    private void MarkDead()
    {
        bool marked = false;
        if (GetComponent<FightingPed>() is { } ped)
        {
            ped.dead = true;
            marked = true;
        }
        if (GetComponent<FightingPedFollow>() is { } follow)
        {
            follow.dead = true;
            marked = true;
        }
        if (!marked)
        {
            Debug.LogWarning($"{name}: an enemy without a fighting component died");
        }
    }

    private void CountSecondModeKill()
    {
        GamingPlay play = GamingPlay.ins;
        // Counted before the lookup, so the table sees this kill included: on level 0 the first
        // and third kills give OnDestination, the second gives None.
        play.KillingEnemy++;
        SecondModeKill action = SecondModeAction(PlayerPrefs.GetInt("MyCurrentlevel", 0), play.KillingEnemy);
        if (action == SecondModeKill.None)
        {
            return;
        }
        Debug.Log("kill");
        switch (action)
        {
            case SecondModeKill.OnDestination:
                play.OnDestination();
                break;
            case SecondModeKill.Donee:
                // Success waits three seconds, still ahead of the body's switch-off at four; the
                // other two actions run at once.
                Invoke(nameof(Donee), 3f);
                break;
            case SecondModeKill.DestOn:
                play.DestOn();
                break;
        }
    }

    /// <summary>The second mode's kill table: which level moves on at which kill count.</summary>
    internal static SecondModeKill SecondModeAction(int level, int count) => (level, count) switch
    {
        (0, 1 or 3) => SecondModeKill.OnDestination,
        (1, 2) or (3, 3) or (4, 2) or (6, 1) => SecondModeKill.Donee,
        (7, 2) or (8, 1 or 3) or (9, 1 or 3) => SecondModeKill.DestOn,
        _ => SecondModeKill.None,
    };

    public void off_enemyhealthbar()
    {
        if (HealthBar is not null)
        {
            // The image's parent is switched, so whatever else sits under it hides and shows with
            // the fill.
            HealthBar.transform.parent?.gameObject.SetActive(false);
        }
    }

    public void offthis_obj() => gameObject.SetActive(false);

    public void ResetTook() => Took = false;

    public void Donee() => UpdateLevelManager.ins.Successss();

    public void Finish() => UpdateLevelManager.ins.Fail_Now();

    private void ShowEnemyBar()
    {
        if (HealthBar is not null)
        {
            HealthBar.transform.parent?.gameObject.SetActive(true);
        }
        Invoke(nameof(off_enemyhealthbar), 2f);
    }

    private void UpdateBar()
    {
        if (HealthBar is not null)
        {
            // The cast keeps the fraction that integer division would drop: 30 of 40 gives 0.75,
            // not 0.
            HealthBar.fillAmount = (float)hp / HP;
        }
    }

    private void PlayRandom(List<AudioClip> list)
    {
        if (list.Count == 0)
        {
            return;
        }
        AudioClip clip = list[Random.Next(list.Count)];
        // Played at the camera so that distance to the fighter does not quieten it; without a
        // camera the fighter's own position serves.
        Vector3 at = FindWithTag("MainCamera")?.transform.position ?? transform.position;
        Engine.Audio.PlayClipAtPoint(clip, at, 1f);
    }
}
