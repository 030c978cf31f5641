/*
 * Sets up one stop at the shower bench and the buttons around the held chore. UNDRESS hides
 * itself, changes the clothes and shows the chore bar with its button. A ChoreDoneButton then
 * watches that bar and brings up GET DRESSED when it goes away, which changes the clothes again.
 * The water effect is built in any case, but the click actions and the watcher are added only
 * while Playing.
 */
using Cellblock.Game.Mission;
using Cellblock.Game.Objectives;

namespace Cellblock.Game.Content.Story;

/// <summary>
/// Level 1, the first day: undress at the shower room's bench, hold the shower to a full bar, get dressed, and
/// the prisoner waiting by the door picks a fight.
/// </summary>
internal static class Level1Shower
{
    public static readonly Vector3 ClothesStop = PrisonMap.ShowerRoom + new Vector3(0f, 0f, -5f);

    public static void Build(StorySetup s)
    {
        Prisoner_MissionController m = s.Mission;
        PrisonHud hud = s.Hud;
        Button undress = LevelStops.ActionButton(s.HudRoot, "Undress button", "UNDRESS");
        Button dress = LevelStops.ActionButton(s.HudRoot, "Dress button", "GET DRESSED");
        s.ActionButtons.AddRange([undress, dress]);
        DestTrigger stop = LevelStops.Stop("Clothes stop", "Clothes", ClothesStop, s.Stops, m, hud, active: true);
        stop.ForBath = true;
        stop.MsgPanel = undress.gameObject;

        m.hose.transform.position = m.bathpos.transform.position + new Vector3(0f, 2.1f, -0.3f);
        ParticleEffect water = m.hose.AddComponent<ParticleEffect>();
        water.kind = ParticleKind.Water;
        water.color = Effects.EffectColors.Water;
        water.radius = 0.35f;
        water.rate = 60f;
        if (!s.Playing)
        {
            return;
        }
        undress.onClick.AddListener(m.ChangeClothes);
        undress.onClick.AddListener(() =>
        {
            m.BarMain.SetActive(true);
            m.Barbtn.SetActive(true);
        });
        dress.onClick.AddListener(m.ChangeClothes);
        // Sits on the content object, which must be active for the watcher to update. It reacts
        // only after having seen the bar shown, so the bar being hidden at the start does not
        // bring up the button.
        ChoreDoneButton after = s.Content.gameObject.AddComponent<ChoreDoneButton>();
        after.bar = m.BarMain;
        after.button = dress.gameObject;
    }
}
