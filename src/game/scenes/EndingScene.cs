using Cellblock.Game.Content.Menus;
using Cellblock.Game.State;

namespace Cellblock.Game.Scenes;

/// <summary>The story's ending "Ending": the player outside the gate, the closing words and the credits, then the menu.</summary>
public sealed class EndingScene : ISceneBuilder
{
    public string SceneName => SceneNames.Ending;

    public void Build(Scene scene) => EndingUi.Build(scene);
}
