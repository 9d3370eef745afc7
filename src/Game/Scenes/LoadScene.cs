/*
 * Hands the shared loading sequence a callback that logs the stored level id and then loads the
 * race scene.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Logging;
using Coachline.Game.Data;

namespace Coachline.Game.Scenes;

/// <summary>The loading scene before a race.</summary>
public sealed class LoadScene : Behaviour
{
    protected override void Start() => LoadingSequence.Run(World!, () =>
    {
        Log.Info("关卡:" + BrawnManager.Instance.tempLevelId);
        World!.Scenes.Load(SceneNames.RaceLevels);
    });
}
