using Cellblock.Game.Content.Characters;
using Cellblock.Game.Content.Combat;
using Cellblock.Game.Content.Sounds;

namespace Cellblock.Game.Content.SecondMode;

/// <summary>The people of the second mode's levels: fighters, officers and scripted figures.</summary>
internal static class SecondModeCast
{
    public static CharacterLook Inmate(int variant) => CharacterLooks.Inmates[variant % CharacterLooks.Inmates.Count];

    public static CharacterLook Officer(int variant) => CharacterLooks.Police[variant % CharacterLooks.Police.Count];

    /// <summary>
    /// The roster's enemy named <paramref name="name"/>, who fights the player; <paramref name="awake"/> false
    /// leaves his fighting switched off until a stop wakes him.
    /// </summary>
    public static EnemyRig Fighter(SecondModeSetup s, Transform parent, string name, bool awake)
    {
        EnemyRig rig = EnemyRig.Field(s.Scene, s.Definition.Enemy(name), s.Player.Player.transform);
        rig.Root.transform.SetParent(parent, true);
        rig.Fighter.enabled = awake;
        rig.Root.SetActive(true);
        return rig;
    }

    /// <summary>A scripted figure (talkers, the boss, stand-ins of the player in scripted scenes).</summary>
    public static GameObject Figure(Transform parent, string name, Vector3 at, float yaw, CharacterLook look, string tag = "Untagged")
    {
        GameObject go = SecondModeBlocks.Child(parent, name, at, yaw);
        go.tag = tag;
        CharacterModels.AddFigure(go, look);
        return go;
    }

    /// <summary>The boss of the prisoners.</summary>
    public static GameObject Boss(Transform parent, string name, Vector3 at, float yaw)
    {
        GameObject go = SecondModeBlocks.Child(parent, name, at, yaw);
        CharacterModels.AddBoss(go);
        return go;
    }

    /// <summary>An officer of the knife scene: stands still, dies on "dieknife" with the knife's sound.</summary>
    public static GameObject Victim(Transform parent, string name, Vector3 at, float yaw, int variant)
    {
        GameObject go = Figure(parent, name, at, yaw, Officer(variant));
        AudioSource sound = go.AddComponent<AudioSource>();
        sound.clip = GameSounds.KnifeSlash;
        sound.playOnAwake = true;
        sound.enabled = false;
        return go;
    }
}
