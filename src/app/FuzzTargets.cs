using System.Globalization;
using Cellblock.Game.Content.SecondMode;
using Cellblock.Game.Content.Story;
using Cellblock.Game.Mission;
using Cellblock.Game.Scenes;
using Cellblock.Game.State;
using Cellblock.Platform;

namespace Cellblock.App;

/// <summary>What the fuzz drill can be pointed at: every scene, with each level of both modes as a target of its own.</summary>
public static class FuzzTargets
{
    public const string Everything = "all";

    public static IReadOnlyList<FuzzTarget> All()
    {
        var targets = new List<FuzzTarget>();
        foreach (ISceneBuilder builder in GameScenes.All)
        {
            string scene = builder.SceneName;
            if (scene == SceneNames.Story || scene == SceneNames.SecondMode)
            {
                bool story = scene == SceneNames.Story;
                int count = story ? StoryLevels.All.Count : SecondModeLevels.All.Count;
                for (int level = 0; level < count; level++)
                {
                    string number = level.ToString(CultureInfo.InvariantCulture);
                    targets.Add(new FuzzTarget(scene + ":" + number, scene, new Dictionary<string, string>(StringComparer.Ordinal)
                    {
                        ["level"] = number,
                        ["mode"] = story ? "story" : "second",
                    }));
                }
            }
            else
            {
                targets.Add(new FuzzTarget(scene, scene, new Dictionary<string, string>(StringComparer.Ordinal)));
            }
        }
        return targets;
    }

    /// <summary>"all", a target's name ("Scene:3"), or a scene's name (a level scene alone means all its levels); null with <paramref name="error"/> otherwise.</summary>
    public static IReadOnlyList<FuzzTarget>? Resolve(string text, out string? error)
    {
        error = null;
        IReadOnlyList<FuzzTarget> all = All();
        if (text == Everything)
        {
            return all;
        }
        var chosen = all.Where(t => t.Name == text || t.Scene == text).ToList();
        if (chosen.Count == 0)
        {
            error = $"no fuzz target '{text}'; targets: {Everything}, {string.Join(", ", all.Select(t => t.Name))}";
            return null;
        }
        return chosen;
    }

    /// <summary>The process-wide state of a fresh start of the game, so one target's run does not leak into the next.</summary>
    public static void ResetProcessState()
    {
        GlobalScripts.CurrLevelIndex = 4;
        Prisoner_MissionController.ins_MissionController = null!;
    }
}
