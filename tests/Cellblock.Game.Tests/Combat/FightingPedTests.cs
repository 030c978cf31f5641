/*
 * Checks how an enemy fighter chases, turns, punches and gives up, judged from its public state,
 * its agent and its animator. Setup stores the mode, builds a scene with the enemy at the origin
 * and a target at a chosen point, and fills the shared fields; the test then steps frames or
 * seconds and asserts. With the enemy at the origin, the target's offset is also the starting
 * distance. The mode and the level index decide how the player is looked up, so both are set
 * before the scene is built.
 */
using System.Numerics;
using Cellblock.Game.Combat;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Navigation;
using Cellblock.Platform.Physics;
using Xunit;

namespace Cellblock.Game.Tests.Combat;

/// <summary>
/// xUnit creates a new instance for each test case, so the fixture and these fields start fresh,
/// while the static level index has to be set again.
/// </summary>
public sealed class FightingPedTests : IDisposable
{
    private readonly GameFixture _game = new();
    private GameObject _enemy = null!;
    private GameObject _target = null!;
    private FightingPed _ped = null!;
    private NavMeshAgent _agent = null!;
    private SphereCollider _fist = null!;

    /// <summary>
    /// Level 4 is a neutral default; the lookup test overrides it with 8 and 10, where the player
    /// goes by another name.
    /// </summary>
    public FightingPedTests() => GlobalScripts.CurrLevelIndex = 4;

    public void Dispose() => _game.Dispose();

    private void Setup(Vector3 playerAt, int mode = 0, float punchRate = 1f, bool patrol = false, string playerName = "Target")
    {
        // Written before the build so that components find the mode when they start.
        _game.Prefs.SetInt("MyMode", mode);
        _game.Build(scene =>
        {
            _target = new GameObject(playerName, scene) { tag = "Player" };
            _target.transform.position = playerAt;
            _enemy = Fighters.Enemy(scene, "Inmate", Vector3.Zero, 100);
            _ped = _enemy.GetComponent<FightingPed>()!;
            _ped.Target = _target.transform;
            _ped.punchRate = punchRate;
            _agent = _enemy.GetComponent<NavMeshAgent>()!;
            var fist = new GameObject("RightHand", scene) { tag = "Hit" };
            fist.transform.SetParent(_enemy.transform, false);
            _fist = fist.AddComponent<SphereCollider>();
            _fist.isTrigger = true;
            // Off at the start, so an enabled fist proves that a punch switched it on.
            _fist.enabled = false;
            // The punch code opens and closes the colliders in this list.
            _ped.enemycol.Add(_fist);
            if (patrol)
            {
                _enemy.AddComponent<NavMeshMovementPoints>().canMove = true;
            }
        });
    }

    /// <summary>
    /// Zero means no punch is under way; the tests wait for it to change to detect one.
    /// </summary>
    private int HitNumber => _enemy.GetComponent<Animator>()!.GetInteger("hitnumber");

    [Fact]
    public void Inside_the_radius_it_chases_without_punching()
    {
        // Ten metres lies inside the 25 metre radius but well outside the stopping distance of 2,
        // so only chasing applies.
        Setup(new Vector3(0f, 0f, 10f), patrol: true);
        // Set beforehand so that the later false shows the chase clearing it.
        _ped.punch = true;
        _game.Frames(1);
        Assert.True(_agent.enabled);
        Assert.Equal(2f, _agent.stoppingDistance);
        Assert.Equal(_target.transform.position, _agent.destination);
        Assert.False(_ped.canPunch);
        Assert.False(_ped.punch);
        Assert.False(_enemy.GetComponent<Animator>()!.GetBool("canPunch"));
        Assert.False(_enemy.GetComponent<NavMeshMovementPoints>()!.canMove);
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(30f, true)]
    public void At_or_beyond_the_radius_the_agent_is_left_alone(float away, bool patrolStart)
    {
        Setup(new Vector3(0f, 0f, away), patrol: patrolStart);
        NavMeshMovementPoints patrol = _enemy.GetComponent<NavMeshMovementPoints>()!;
        // Cleared first, so a true afterwards can only come from the fighter: 25 > 25 is false and
        // leaves it off, 30 > 25 turns it on.
        patrol.canMove = false;
        _game.Frames(1);
        Assert.NotEqual(_target.transform.position, _agent.destination);
        // Exactly at the radius nothing changes; beyond it the patrol takes over.
        Assert.Equal(away > 25f, patrol.canMove);
    }

    [Fact]
    public void In_reach_it_punches_after_the_punch_rate_then_closes_its_fists()
    {
        Setup(new Vector3(0f, 0f, 1.5f), punchRate: 0.5f);
        // One frame is enough to come into reach but not to fill the half-second punch timer.
        _game.Frames(1);
        Assert.True(_ped.canPunch);
        Assert.Equal(0, HitNumber);
        Assert.True(_game.Until(() => HitNumber != 0, 2f));
        // The upper bound leaves room for the frame on which the timer passes 0.5.
        Assert.InRange(_game.Engine.Time.time, 0.5f, 0.7f);
        Assert.InRange(_ped.temphitnumber, 1, 3);
        Assert.True(_fist.enabled);
        // Sampled about 0.45 and then 1.55 seconds after the punch began: the animator value drops
        // back first, and the fist stays live for longer.
        _game.Seconds(0.45f);
        Assert.Equal(0, HitNumber);
        Assert.True(_fist.enabled);
        _game.Seconds(1.1f);
        Assert.False(_fist.enabled);
    }

    [Fact]
    public void The_punch_timer_resumes_after_the_player_steps_out_and_back()
    {
        // A rate of 5 exceeds the 2.5 seconds this test runs, so no punch can reset the timer.
        Setup(new Vector3(0f, 0f, 1.5f), punchRate: 5f);
        _game.Seconds(1f);
        float accumulated = _ped.rate;
        Assert.InRange(accumulated, 0.9f, 1.1f);
        _target.transform.position = new Vector3(0f, 0f, 10f);
        _game.Seconds(1f);
        // Exact equality holds because the timer is frozen out of reach, neither advanced nor
        // cleared.
        Assert.Equal(accumulated, _ped.rate);
        _target.transform.position = new Vector3(0f, 0f, 1.5f);
        _game.Seconds(0.5f);
        Assert.InRange(_ped.rate, accumulated + 0.4f, accumulated + 0.6f);
    }

    [Fact]
    public void It_turns_to_face_the_player_in_reach()
    {
        // The target stands on the +X side, which is a yaw of 90 degrees from the starting
        // direction, hence the range of 85 to 95.
        Setup(new Vector3(1.5f, 0f, 0f));
        _game.Seconds(2f);
        Assert.InRange(_enemy.transform.eulerAngles.Y, 85f, 95f);
        Assert.True(_enemy.GetComponent<Animator>()!.GetFloat("yaw") >= 0f);
    }

    [Fact]
    public void A_dead_enemy_never_turns_punches_or_wakes_its_agent()
    {
        // A zero rate and a target off to the side would make a living enemy punch and turn, so
        // stillness here comes from the dead flag.
        Setup(new Vector3(1.5f, 0f, 0f), punchRate: 0f);
        _ped.dead = true;
        _game.Seconds(2f);
        Assert.False(_agent.enabled);
        Assert.Equal(0, HitNumber);
        Assert.False(_fist.enabled);
        Assert.Equal(0f, _enemy.transform.eulerAngles.Y, 3);
    }

    [Fact]
    public void With_an_unknown_mode_it_stands_and_punches_where_it_is_without_turning()
    {
        // The target is 10 metres away, but in this mode the distance is not measured and stays 0,
        // which counts as being in reach.
        Setup(new Vector3(10f, 0f, 0f), mode: 3, punchRate: 0f);
        Assert.True(_game.Until(() => HitNumber != 0, 1f));
        Assert.Equal(0f, _ped.distance);
        Assert.Equal(0f, _enemy.transform.eulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(0, 8, "hulkplayer")]
    [InlineData(0, 10, "hulkplayer")]
    [InlineData(1, 4, "MyPlayer")]
    public void It_finds_the_player_by_name_in_the_brute_levels_and_the_second_mode(int mode, int level, string playerName)
    {
        GlobalScripts.CurrLevelIndex = level;
        Setup(new Vector3(0f, 0f, 7f), mode: mode, playerName: playerName);
        // Dropping the reference forces a lookup by name, so a distance of 7 proves that the right
        // object was found.
        _ped.Target = null;
        _game.Frames(1);
        Assert.Equal(7f, _ped.distance, 3);
    }

    [Fact]
    public void The_follow_variant_keeps_five_metres_and_stops_when_dead()
    {
        _game.Prefs.SetInt("MyMode", 0);
        FightingPedFollow follow = null!;
        GameObject enemy = null!;
        _game.Build(scene =>
        {
            var target = new GameObject("Boss", scene);
            // Four metres is inside the follower's stopping distance of five, so it may punch at
            // once.
            target.transform.position = new Vector3(0f, 0f, 4f);
            enemy = new GameObject("Follower", scene) { tag = "Enemy" };
            enemy.AddComponent<Animator>().runtimeAnimatorController = Cellblock.Game.Content.Characters.CharacterControllers.Fighter;
            follow = enemy.AddComponent<FightingPedFollow>();
            follow.navAgent = enemy.AddComponent<NavMeshAgent>();
            follow.Target = target.transform;
            var knock = new GameObject("Hittransform", scene);
            knock.transform.SetParent(enemy.transform, false);
            var bar = new GameObject("Bar", scene);
            // The bar needs a parent because showing and hiding acts on the panel above it.
            bar.transform.SetParent(new GameObject("Panel", scene).transform, false);
            var health = enemy.AddComponent<HealthManager>();
            health.HealthBar = bar.AddComponent<Cellblock.Platform.UI.Image>();
            Fighters.StoryController(scene);
        });
        _game.Frames(1);
        Assert.Equal(5f, follow.navAgent.stoppingDistance);
        Assert.True(follow.canPunch);
        // The overload without arguments kills outright; the follower switches its agent off on
        // the next frame.
        enemy.GetComponent<HealthManager>()!.OnHit();
        _game.Frames(1);
        Assert.True(follow.dead);
        Assert.False(follow.navAgent.enabled);
    }
}
