/*
 * Stages the boss's room and puts a single active stop at its door, with a signal button that
 * calls the controller's Attacking. The stop's Nextdest is an inactive camera view into the room,
 * in place of a further stop.
 */
using Cellblock.Game.Content.Characters;
using Cellblock.Game.Content.Stage;
using Cellblock.Game.Mission;
using Cellblock.Game.Objectives;

namespace Cellblock.Game.Content.Story;

/// <summary>Level 6, the next task: at the boss's door the signal sets off an attack; then the gate opens.</summary>
internal static class Level6Signal
{
    public static readonly Vector3 BossDoor = new(18f, 0f, 12.4f);

    public static void Build(StorySetup s)
    {
        Prisoner_MissionController m = s.Mission;
        Transform scenes = s.Content;
        Button signal = LevelStops.ActionButton(s.HudRoot, "Attack button", "GIVE THE SIGNAL", m.Attacking);
        s.ActionButtons.Add(signal);
        // The attacker at X -0.5 faces east and the guard at X 0.6 faces west, so they stand 1.1
        // apart, face to face; move or turn them as a pair.
        m.AttackBoy.transform.position = PrisonMap.BossRoom + new Vector3(-0.5f, 0f, 0f);
        m.AttackBoy.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        StageBuilder.Figure("Guard in the boss's room", CharacterLooks.Police[1], PrisonMap.BossRoom + new Vector3(0.6f, 0f, 0f), 270f, scenes);
        StageBuilder.Figure("Boss", CharacterLooks.Boss, PrisonMap.BossRoom + new Vector3(0f, 0f, 2.2f), 180f, scenes);

        DestTrigger stop = LevelStops.Stop("Boss door stop", "Gym", BossDoor, s.Stops, m, s.Hud, active: true);
        stop.last = true;
        stop.bathbnt = signal.gameObject;
        stop.Nextdest = LevelStops.View("Attack view", BossDoor + new Vector3(-0.8f, 2.2f, 0.6f), PrisonMap.BossRoom + new Vector3(0f, 1f, 0f), scenes);
    }
}
