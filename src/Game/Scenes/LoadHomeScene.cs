using Coachline.Engine.Core;

namespace Coachline.Game.Scenes;

/// <summary>The loading scene before the menu.</summary>
public sealed class LoadHomeScene : Behaviour
{
    protected override void Start() => LoadingSequence.Run(World!, () => World!.Scenes.Load(SceneNames.MainMenu));
}
