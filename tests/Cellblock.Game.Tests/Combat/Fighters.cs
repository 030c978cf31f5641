/*
 * Builds the small object trees that the combat tests act on, plus helpers that read their state
 * back. The methods taking a scene are called while a fixture builds its scene, or later to add an
 * attacking body. Enemy and player are wired crosswise: the health of one names the tag of the
 * other as its foe. Child names, tags and the parentobj link are part of the wiring, because tests
 * and components find each other through them.
 */
using System.Numerics;
using Cellblock.Game.Combat;
using Cellblock.Game.Content.Characters;
using Cellblock.Game.Flow;
using Cellblock.Game.Mission;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Navigation;
using Cellblock.Platform.Physics;
using Cellblock.Platform.UI;

namespace Cellblock.Game.Tests.Combat;

/// <summary>Small fighters for combat fixtures: an enemy with its bar and hit box, a player, attacking bodies.</summary>
internal static class Fighters
{
    public static GameObject Enemy(Scene scene, string name, Vector3 position, int hp)
    {
        var go = new GameObject(name, scene) { tag = "Enemy" };
        go.transform.position = position;
        go.AddComponent<Animator>().runtimeAnimatorController = CharacterControllers.Fighter;
        var agent = go.AddComponent<NavMeshAgent>();
        var ped = go.AddComponent<FightingPed>();
        ped.navAgent = agent;
        ped.punchRate = 1f;

        var panel = new GameObject("HealthPanel", scene);
        panel.transform.SetParent(go.transform, false);
        var bar = new GameObject("Bar", scene);
        bar.transform.SetParent(panel.transform, false);
        // Starts hidden, so a panel seen active later was shown by a hit.
        panel.SetActive(false);

        var knock = new GameObject("Hittransform", scene);
        knock.transform.SetParent(go.transform, false);
        // Marks where a contact hit moves the enemy: 0.4 behind its origin, so an unrotated enemy
        // at z = 10 has it at z = 9.6.
        knock.transform.localPosition = new Vector3(0f, 0f, -0.4f);

        var health = go.AddComponent<HealthManager>();
        health.HP = hp;
        // Only contacts from bodies with this tag hurt; hit boxes filter by their own rules
        // instead.
        health.EnemyTag = "Player";
        health.HealthBar = bar.AddComponent<Image>();

        var box = new GameObject("HitBox", scene);
        box.transform.SetParent(go.transform, false);
        box.AddComponent<BoxCollider>().isTrigger = true;
        // The box sits on a child object, so this link is what carries a blow to the health on the
        // root.
        box.AddComponent<HitBoxEnemy>().parentobj = go;
        return go;
    }

    /// <summary>
    /// Has no health bar, knock-back marker or fighting component, so the health code also runs
    /// here without them.
    /// </summary>
    public static GameObject Player(Scene scene, int hp)
    {
        var go = new GameObject("Player", scene) { tag = "Player" };
        go.AddComponent<Animator>().runtimeAnimatorController = CharacterControllers.Player;
        var health = go.AddComponent<HealthManager>();
        health.HP = hp;
        health.EnemyTag = "Enemy";
        var box = new GameObject("HitBox", scene);
        box.transform.SetParent(go.transform, false);
        box.AddComponent<BoxCollider>().isTrigger = true;
        box.AddComponent<HitBoxEnemy>().parentobj = go;
        return go;
    }

    /// <summary>An attacking body (a fist volume) that removes <paramref name="damage"/> per hit; no giver when null.</summary>
    public static Collider Fist(Scene scene, int? damage, string name = "RightHand", string tag = "Hit")
    {
        var go = new GameObject(name, scene) { tag = tag };
        var col = go.AddComponent<SphereCollider>();
        col.isTrigger = true;
        // Zero still adds a giver that takes nothing; only null leaves the component out.
        if (damage is int d)
        {
            go.AddComponent<damageGiver>().DamageToGive = d;
        }
        return col;
    }

    /// <summary>The story mode's referee: a controller tagged "GameController" and the play flow.</summary>
    public static Prisoner_MissionController StoryController(Scene scene)
    {
        var go = new GameObject("GameController", scene) { tag = "GameController" };
        var controller = go.AddComponent<Prisoner_MissionController>();
        // Disabled, yet deaths still reach its tally, which KillCount reads.
        controller.enabled = false;
        go.AddComponent<GameManager>();
        return controller;
    }

    /// <summary>Kills the story controller has counted (its own private tally).</summary>
    public static int KillCount(Prisoner_MissionController controller) =>
        (int)typeof(Prisoner_MissionController).GetField("enemycount", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(controller)!;

    /// <summary>
    /// Throws a null reference when the character has no child named "HitBox".
    /// </summary>
    public static HitBoxEnemy HitBox(GameObject character) => character.transform.Find("HitBox")!.GetComponent<HitBoxEnemy>()!;

    public static HealthManager Health(GameObject character) => character.GetComponent<HealthManager>()!;
}
