using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Game.Profile;

/// <summary>Counts time played in started minutes of game time: 60 seconds are added at the start of each.</summary>
public sealed class GamePlayTime : Component
{
    public static GamePlayTime? instance => Singleton.Of<GamePlayTime>();

    public const float StepSeconds = 60f;

    protected override void Awake() => Singleton.ClaimPersistent(this);

    protected override void Start() => InvokeRepeating(UpdateGamePlayTime, 0f, StepSeconds);

    public void UpdateGamePlayTime()
    {
        Prefs.SetInt(StaticKey.GamePlayTime, Prefs.GetInt(StaticKey.GamePlayTime, KeyTable.Of(StaticKey.GamePlayTime).IntDefault) + (int)StepSeconds);
    }
}
