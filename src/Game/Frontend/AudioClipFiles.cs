using StrikeStories.Game.Profile;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Game.Frontend;

/// <summary>
/// The game's audio manager: applies the stored volumes to the sound player, plays the click sound,
/// the front-end music and the story music, and mutes music while a level is paused or ending.
/// </summary>
public sealed class AudioClipFiles : Component
{
    public static AudioClipFiles? instance => Singleton.Of<AudioClipFiles>();

    public AudioClip? uiButtonClickAudioClip;
    public AudioClip? backgroundMusicAudioClip;
    public AudioClip?[] storyMusicAudioClip = [];

    public int uiButtonSoundFileId;
    public SoundHandle? uiButtonSoundFileAudio;
    public int bankgroundMusicFileId;
    public SoundHandle? bankgroundMusicFileAudio;
    public int[] storyMusicFileId = [];
    public SoundHandle?[] storyMusicFileAudio = [];

    private const float MusicFade = 1f;

    private SoundPlayer Player => SoundPlayer.Of(World);

    protected override void Awake() => Singleton.ClaimPersistent(this);

    protected override void Start()
    {
        SettingGlobalSoundAndMusicVolume();
        storyMusicFileId = new int[storyMusicAudioClip.Length];
        storyMusicFileAudio = new SoundHandle?[storyMusicAudioClip.Length];

        // Silent registrations: they only give the manager handles to ask about later.
        uiButtonSoundFileId = Player.PlayInterfaceSound(Clip(uiButtonClickAudioClip), 0f);
        uiButtonSoundFileAudio = Player.GetAudio(uiButtonSoundFileId);
        bankgroundMusicFileId = PlayMusic(backgroundMusicAudioClip, 0f, keepAcrossLoads: true);
        bankgroundMusicFileAudio = Player.GetAudio(bankgroundMusicFileId);
        for (var i = 0; i < storyMusicAudioClip.Length; i++)
        {
            storyMusicFileId[i] = PlayMusic(storyMusicAudioClip[i], 0f, keepAcrossLoads: false);
            storyMusicFileAudio[i] = Player.GetAudio(storyMusicFileId[i]);
        }
    }

    public void SettingGlobalSoundAndMusicVolume()
    {
        Player.EffectsVolume = SettingsEffects.EffectsVolume(World, StoredVolume(StaticKey.GlobalSoundsVolume));
        Player.InterfaceVolume = SettingsEffects.EffectsVolume(World, StoredVolume(StaticKey.GlobalUISoundsVolume));
        Player.MusicVolume = SettingsEffects.MusicVolume(World, StoredVolume(StaticKey.GlobalMusicVolume));
        SettingsEffects.ApplyMaster(World, Player);
    }

    /// <summary>Cuts off the click that is still sounding, then plays a new one.</summary>
    public void PlayUIButtonSound()
    {
        Player.StopAllInterfaceSounds();
        uiButtonSoundFileId = Player.PlayInterfaceSound(Clip(uiButtonClickAudioClip));
    }

    public void PlayBackgroundMusic()
    {
        Player.StopAllMusic();
        bankgroundMusicFileId = PlayMusic(backgroundMusicAudioClip, 1f, keepAcrossLoads: true);
    }

    public void PlayStoryMusic(int storyIndex)
    {
        Player.StopAllMusic();
        if (storyIndex < 0 || storyIndex >= storyMusicAudioClip.Length)
        {
            return;
        }
        storyMusicFileId[storyIndex] = PlayMusic(storyMusicAudioClip[storyIndex], 1f, keepAcrossLoads: false);
    }

    public void PauseAllMusic() => Player.MusicVolume = 0f;

    public void ResumeAllMusic() => Player.MusicVolume = SettingsEffects.MusicVolume(World, StoredVolume(StaticKey.GlobalMusicVolume));

    private static float StoredVolume(string key) => Prefs.GetFloat(key, KeyTable.Of(key).FloatDefault);

    private int PlayMusic(AudioClip? clip, float volume, bool keepAcrossLoads) =>
        Player.PlayMusic(Clip(clip), volume, loop: true, keepAcrossLoads, MusicFade, MusicFade, MusicFade);

    // A clip the scene did not supply plays as silence rather than failing.
    private static AudioClip Clip(AudioClip? clip) => clip ?? Silence;

    private static readonly AudioClip Silence = new("silence", new float[2], 48000, 2);
}
