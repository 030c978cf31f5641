/*
 * Checks how hits turn into damage, death, effects, sounds and the end of a level. Blows arrive by
 * several routes: direct calls to the OnHit overloads, contacts on the health component, and
 * triggers or contacts on a hit box, which passes them on. The routes differ in when they test for
 * death and how long they cool down, so a change to one should be checked against the others.
 * Setup stores the mode, builds referee, enemy and player, and runs one frame so that health is
 * initialised before the first blow. Timed effects are checked just before and just after they are
 * due.
 */
using System.Numerics;
using Cellblock.Game.Combat;
using Cellblock.Game.Flow;
using Cellblock.Game.Mission;
using Cellblock.Game.Player;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Physics;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Combat;

public sealed class HealthManagerTests : IDisposable
{
    private readonly GameFixture _game = new();
    private GameObject _enemy = null!;
    private GameObject _player = null!;
    private Prisoner_MissionController _controller = null!;

    public HealthManagerTests()
    {
        // The brute flag is static and outlives a test, so it is cleared here and again in
        // Dispose.
        Prison_TransformManager.isHulk = false;
        GlobalScripts.CurrLevelIndex = 4;
    }

    public void Dispose()
    {
        Prison_TransformManager.isHulk = false;
        _game.Dispose();
    }

    /// <summary>
    /// Returns the enemy's health; tests about the player fetch theirs from _player. The enemy
    /// stands ten metres from the player, who stays at the origin.
    /// </summary>
    private HealthManager Setup(int enemyHp = 30, int playerHp = 100, int mode = 0)
    {
        _game.Prefs.SetInt("MyMode", mode);
        _game.Build(scene =>
        {
            _controller = Fighters.StoryController(scene);
            _enemy = Fighters.Enemy(scene, "Inmate", new Vector3(0f, 0f, 10f), enemyHp);
            _player = Fighters.Player(scene, playerHp);
        });
        // The first frame copies HP into hp; a blow delivered earlier would act on health that is
        // not yet set.
        _game.Frames(1);
        return Fighters.Health(_enemy);
    }

    [Fact]
    public void First_run_copies_the_maximum_and_fills_the_bar()
    {
        HealthManager health = Setup(enemyHp: 40);
        Assert.Equal(40, health.hp);
        Assert.Equal(1f, health.HealthBar!.fillAmount);
    }

    [Theory]
    [InlineData(0, 5, true)]
    [InlineData(10, 10, false)]
    [InlineData(30, 10, false)]
    public void A_volume_hit_kills_only_once_health_already_reached_zero(int hp, int damage, bool diesAtOnce)
    {
        // This overload tests health before subtracting: 0 with damage 5 dies and ends at -5,
        // while 10 with damage 10 survives at 0.
        HealthManager health = Setup(enemyHp: hp);
        health.OnHit(Fighters.Fist(_game.Scene, damage));
        Assert.Equal(diesAtOnce, _enemy.GetComponent<FightingPed>()!.dead);
        // The blow's damage is taken whether or not it killed.
        Assert.Equal(hp - damage, health.hp);
    }

    [Fact]
    public void The_hit_after_health_reaches_zero_kills_whatever_its_damage()
    {
        HealthManager health = Setup(enemyHp: 10);
        health.OnHit(Fighters.Fist(_game.Scene, 10));
        Assert.Equal(0, health.hp);
        Assert.False(_enemy.GetComponent<FightingPed>()!.dead);
        // A fist without a giver takes nothing, so this death comes purely from health already
        // being 0.
        health.OnHit(Fighters.Fist(_game.Scene, null));
        Assert.True(_enemy.GetComponent<FightingPed>()!.dead);
        Assert.Equal(1, Fighters.KillCount(_controller));
    }

    [Fact]
    public void A_contact_hit_knocks_the_enemy_back_and_damages_by_the_giver()
    {
        HealthManager health = Setup(enemyHp: 30);
        Vector3 before = _enemy.transform.position;
        // Read before the hit, because the marker is a child of the enemy and moves along with it.
        Vector3 knock = _enemy.transform.Find("Hittransform")!.position;
        // The tag matches the enemy's EnemyTag; with another tag the contact would be ignored.
        Contact.Touch(health, Fighters.Fist(_game.Scene, 12, tag: "Player"));
        Assert.Equal(18, health.hp);
        Assert.Equal(knock, _enemy.transform.position);
        Assert.NotEqual(before, _enemy.transform.position);
        // 30 - 12 leaves 18, so the bar shows 18 / 30 = 0.6 of the maximum.
        Assert.Equal(18f / 30f, health.HealthBar!.fillAmount, 4);
    }

    [Fact]
    public void A_contact_hit_spawns_the_givers_effect_and_removes_it_half_a_second_later()
    {
        HealthManager health = Setup();
        Collider fist = Fighters.Fist(_game.Scene, 5, tag: "Player");
        // Spawned copies carry the "(Clone)" suffix, so the searches below find the copy and not
        // this template.
        GameObject fx = GameObject.CreateTemplate("Spark");
        fist.GetComponent<damageGiver>()!.HitFx = fx;
        Contact.Touch(health, fist, new Vector3(1f, 1f, 10f));
        Assert.NotNull(_game.Scene.Find("Spark(Clone)"));
        _game.Seconds(0.6f);
        Assert.Null(_game.Scene.Find("Spark(Clone)"));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(7, true)]
    [InlineData(1, false)]
    public void Direct_damage_kills_on_the_hit_that_reaches_zero(int damage, bool dies)
    {
        // Unlike the collider overload, the integer one tests health after subtracting. 3 - 3 = 0
        // and 3 - 7 = -4 die on the first call, while 3 - 1 = 2 survives both.
        HealthManager health = Setup(enemyHp: 3);
        health.OnHit(damage);
        health.OnHit(0);
        Assert.Equal(3 - damage, health.hp);
        // Two calls: the second one (0 damage) still runs the death again once health is gone.
        Assert.Equal(dies, _enemy.GetComponent<FightingPed>()!.dead);
        // Deaths are tallied per call and not per enemy, so two calls at or below zero count
        // twice.
        Assert.Equal(dies ? 2 : 0, Fighters.KillCount(_controller));
    }

    [Fact]
    public void Damage_with_effect_spawns_a_copy_that_stays_and_kills_on_reaching_zero()
    {
        HealthManager health = Setup(enemyHp: 4);
        GameObject fx = GameObject.CreateTemplate("Blood");
        health.OnHit(4, fx, Vector3.One, Quaternion.Identity);
        Assert.True(_enemy.GetComponent<FightingPed>()!.dead);
        // Waits past the half second after which a contact hit's effect is gone, to show that this
        // overload leaves its copy in place.
        _game.Seconds(1f);
        Assert.NotNull(_game.Scene.Find("Blood(Clone)"));
    }

    [Fact]
    public void Kill_sets_health_to_zero_and_a_dead_enemy_is_hidden_four_seconds_later()
    {
        HealthManager health = Setup(enemyHp: 50);
        health.OnHit();
        Assert.Equal(0, health.hp);
        // Type 2 goes with this plain kill; the brute-form blow sets 1 instead.
        Assert.Equal(2, _enemy.GetComponent<Animator>()!.GetInteger("type"));
        // The samples at 3.9 and 4.1 seconds bracket the four-second delay.
        _game.Seconds(3.9f);
        Assert.True(_enemy.activeSelf);
        _game.Seconds(0.2f);
        Assert.False(_enemy.activeSelf);
    }

    [Fact]
    public void Health_is_never_clamped_and_the_bar_shows_empty()
    {
        HealthManager health = Setup(enemyHp: 10);
        // 10 - 25 gives -15 without a death, because health was still positive when the blow
        // landed. The fill stays at 0 although the ratio is negative.
        health.OnHit(Fighters.Fist(_game.Scene, 25));
        Assert.Equal(-15, health.hp);
        Assert.Equal(0f, health.HealthBar!.fillAmount);
    }

    [Fact]
    public void The_floating_bar_hides_two_seconds_after_the_first_hit_of_a_series()
    {
        HealthManager health = Setup(enemyHp: 100);
        GameObject panel = health.HealthBar!.transform.parent!.gameObject;
        health.OnHit(Fighters.Fist(_game.Scene, 1));
        Assert.True(panel.activeSelf);
        _game.Seconds(1f);
        // The second hit comes at 1 second but does not extend the display: the panel is gone at
        // 2.1 seconds, where a restarted timer would hold it until 3.
        health.OnHit(Fighters.Fist(_game.Scene, 1));
        _game.Seconds(1.1f);
        Assert.False(panel.activeSelf);
        _game.Seconds(1f);
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void Contacts_hurt_only_from_the_enemy_tag_and_cool_down_for_a_second()
    {
        HealthManager health = Setup(enemyHp: 100);
        // A refused contact does not start the cool-down either, since the tagged one right after
        // it lands.
        Contact.Touch(health, Fighters.Fist(_game.Scene, 10, tag: "Untagged"));
        Assert.Equal(100, health.hp);
        Collider fist = Fighters.Fist(_game.Scene, 10, tag: "Player");
        Contact.Touch(health, fist);
        // Falls within the one-second cool-down and takes nothing, so health stops at 90 and not
        // 80.
        Contact.Touch(health, fist);
        Assert.Equal(90, health.hp);
        _game.Seconds(1.05f);
        Contact.Touch(health, fist);
        Assert.Equal(80, health.hp);
    }

    [Fact]
    public void A_hit_box_takes_one_blow_per_one_and_a_half_seconds()
    {
        HealthManager health = Setup(enemyHp: 100);
        HitBoxEnemy box = Fighters.HitBox(_enemy);
        Collider fist = Fighters.Fist(_game.Scene, 10);
        Contact.Enter(box, fist);
        Contact.Enter(box, fist);
        Assert.Equal(90, health.hp);
        // At 1.4 seconds the blow is still refused, and the refusal does not restart the wait: the
        // next one, at about 1.55 seconds, lands.
        _game.Seconds(1.4f);
        Contact.Enter(box, fist);
        Assert.Equal(90, health.hp);
        _game.Seconds(0.15f);
        Contact.Enter(box, fist);
        Assert.Equal(80, health.hp);
    }

    [Theory]
    [InlineData("Hit", "bullet_normal(Clone)", true)]
    [InlineData("Hit", "bullet_normal spider(Clone)", true)]
    [InlineData("Hit", "bullet_normal 1(Clone)", true)]
    [InlineData("Hit", "RightHand", false)]
    [InlineData("Untagged", "bullet_normal(Clone)", false)]
    public void A_hit_box_accepts_contacts_only_from_projectile_copies(string tag, string name, bool accepted)
    {
        HealthManager health = Setup(enemyHp: 100);
        // Tag and name must both fit. A fist named "RightHand" is refused as a contact, although
        // the same fist hurts through the trigger route.
        Contact.Touch(Fighters.HitBox(_enemy), Fighters.Fist(_game.Scene, 10, name, tag));
        Assert.Equal(accepted ? 90 : 100, health.hp);
        // resetanim turns false once a blow is taken and stays true when it is refused, so it also
        // shows whether the cool-down began.
        Assert.Equal(accepted, !Fighters.HitBox(_enemy).resetanim);
    }

    [Fact]
    public void A_hit_box_ignores_volumes_not_tagged_hit()
    {
        HealthManager health = Setup(enemyHp: 100);
        Contact.Enter(Fighters.HitBox(_enemy), Fighters.Fist(_game.Scene, 10, tag: "Player"));
        Assert.Equal(100, health.hp);
        Assert.True(Fighters.HitBox(_enemy).resetanim);
    }

    [Fact]
    public void In_brute_form_a_hit_box_blow_kills_at_once_but_a_contact_stays_ordinary()
    {
        HealthManager health = Setup(enemyHp: 100);
        Prison_TransformManager.isHulk = true;
        // Goes straight to the health component, bypassing the hit box, so the brute flag has no
        // effect and 100 - 10 leaves 90.
        Contact.Touch(health, Fighters.Fist(_game.Scene, 10, tag: "Player"));
        Assert.Equal(90, health.hp);
        Assert.False(_enemy.GetComponent<FightingPed>()!.dead);

        // A damage of 1 could not empty 90 health by itself; the zero comes from the brute-form
        // kill.
        Contact.Enter(Fighters.HitBox(_enemy), Fighters.Fist(_game.Scene, 1));
        Assert.Equal(0, health.hp);
        Assert.True(_enemy.GetComponent<FightingPed>()!.dead);
        Assert.Equal(1, _enemy.GetComponent<Animator>()!.GetInteger("type"));
    }

    [Fact]
    public void The_players_own_hit_box_keeps_taking_normal_damage_in_brute_form()
    {
        Setup(playerHp: 100);
        Prison_TransformManager.isHulk = true;
        Contact.Enter(Fighters.HitBox(_player), Fighters.Fist(_game.Scene, 15));
        Assert.Equal(85, Fighters.Health(_player).hp);
    }

    [Theory]
    [InlineData(true, "Enemy", 0)]
    [InlineData(false, "Enemy", 0)]
    [InlineData(true, "Player", 85)]
    [InlineData(false, "Player", 85)]
    public void In_brute_form_both_routes_into_a_hit_box_kill_an_enemy_and_only_hurt_the_player(bool trigger, string owner, int hpLeft)
    {
        Setup(enemyHp: 100, playerHp: 100);
        Prison_TransformManager.isHulk = true;
        GameObject character = owner == "Enemy" ? _enemy : _player;
        // The default "Hit" tag satisfies the trigger route and the projectile name satisfies the
        // contact route, so one body serves both cases.
        Collider blow = Fighters.Fist(_game.Scene, 15, "bullet_normal(Clone)");
        if (trigger)
        {
            Contact.Enter(Fighters.HitBox(character), blow);
        }
        else
        {
            Contact.Touch(Fighters.HitBox(character), blow);
        }
        Assert.Equal(hpLeft, Fighters.Health(character).hp);
        Assert.False(Fighters.HitBox(character).resetanim);
    }

    [Fact]
    public void A_dead_player_fails_the_story_level_two_seconds_later()
    {
        // Starting at 0 makes the first collider hit fatal, since that overload tests health
        // before it subtracts.
        Setup(playerHp: 0, mode: 0);
        HealthManager health = Fighters.Health(_player);
        health.OnHit(Fighters.Fist(_game.Scene, 5));
        Assert.True(_player.GetComponent<Animator>()!.IsTriggerSet("Dead"));
        Assert.False(health.IsInvoking("Finish"));
        _game.Seconds(1.9f);
        // In this mode the delayed call waits on the GameManager: still pending at 1.9 seconds,
        // gone at 2.05.
        Assert.True(GameManager.instance.IsInvoking("OnFail"));
        _game.Seconds(0.15f);
        Assert.False(GameManager.instance.IsInvoking("OnFail"));
        Assert.True(_player.activeSelf);
    }

    [Fact]
    public void A_dead_player_fails_the_second_mode_level_three_seconds_later()
    {
        Setup(playerHp: 0, mode: 1);
        HealthManager health = Fighters.Health(_player);
        health.OnHit(Fighters.Fist(_game.Scene, 5));
        // The second mode schedules nothing on the GameManager at this point; the wait is held by
        // the health component as Finish, pending at 2.9 seconds and gone at 3.05.
        Assert.False(GameManager.instance.IsInvoking("OnFail"));
        _game.Seconds(2.9f);
        Assert.True(health.IsInvoking("Finish"));
        _game.Seconds(0.15f);
        Assert.False(health.IsInvoking("Finish"));
    }

    [Fact]
    public void With_an_unknown_mode_deaths_end_nothing_and_count_nothing()
    {
        // Mode 2 matches neither the story nor the second mode, and both fighters start at 0 so
        // that one hit kills each. The fighter is still marked dead; only the tally and the
        // delayed calls are skipped.
        HealthManager enemy = Setup(enemyHp: 0, playerHp: 0, mode: 2);
        HealthManager player = Fighters.Health(_player);
        player.OnHit(Fighters.Fist(_game.Scene, 5));
        enemy.OnHit(Fighters.Fist(_game.Scene, 5));
        Assert.False(GameManager.instance.IsInvoking("OnFail"));
        Assert.False(player.IsInvoking("Finish"));
        Assert.False(enemy.IsInvoking("Donee"));
        Assert.Equal(0, Fighters.KillCount(_controller));
        Assert.True(_enemy.GetComponent<FightingPed>()!.dead);
    }

    [Fact]
    public void Hit_sounds_play_from_the_lists_and_empty_lists_are_silent()
    {
        HealthManager health = Setup(enemyHp: 100);
        // ClipsStarted is a running total, so the test compares against this starting value. The
        // silent hit adds nothing, which keeps the value valid for the second comparison.
        int before = _game.Engine.Audio.ClipsStarted;
        health.OnHit(Fighters.Fist(_game.Scene, 1));
        Assert.Equal(before, _game.Engine.Audio.ClipsStarted);
        health.clips.Add(new Cellblock.Platform.Audio.AudioClip("thud", new float[100]));
        health.OnHit(Fighters.Fist(_game.Scene, 1));
        Assert.Equal(before + 1, _game.Engine.Audio.ClipsStarted);
    }
}
