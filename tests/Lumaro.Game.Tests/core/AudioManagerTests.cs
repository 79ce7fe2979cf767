/*
 * Drives the audio manager through a ServicesHost, with a fresh host per test so that players and
 * volumes start from known values. Tests move playback on with Platform.Advance and then read a
 * player's time to tell a restart from a sound that went on. Sound players are looked up by
 * MusicName, while the music has its own BGM player and volume.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Tests.Core;

public sealed class AudioManagerTests : IDisposable
{
    private readonly ServicesHost host = new(soundsVolume: 0.8f, bgmVolume: 0.6f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Counted anew at each read, so a second source made for the same sound would show up.
    /// </summary>
    private int Players => host.Audio.gameObject.GetComponents<AudioSource>().Length;

    [Fact]
    public void ReplayingASoundRestartsItsOnePlayer()
    {
        host.Audio.PlaySound(MusicName.btn, true, false);
        var tap = host.Audio.GetSoundPlayer(MusicName.btn)!;
        host.Platform.Advance(0.1);
        // Playback must have moved off zero first, or the restart checked below could not be seen.
        Assert.InRange(tap.time, 0.09f, 0.12f);

        host.Audio.PlaySound(MusicName.btn, true, false);
        Assert.Equal(1, Players);
        Assert.Same(tap, host.Audio.GetSoundPlayer(MusicName.btn));
        Assert.True(tap.isPlaying);
        Assert.InRange(tap.time, 0f, 0.001f);

        host.Platform.Advance(0.1);
        host.Audio.PlaySound(MusicName.btn, false, true);
        // The restart put the time at 0 and the advance at about 0.1; a second restart would bring
        // it back to 0. The loop argument still takes effect on the sound already playing.
        Assert.True(tap.time > 0.09f, "without replay a playing sound goes on");
        Assert.True(tap.loop);
    }

    [Fact]
    public void WithSoundsOffNoPlayerIsMade()
    {
        host.Audio.turnSound = false;
        host.Audio.PlaySound(MusicName.btn, true, false);
        Assert.Null(host.Audio.GetSoundPlayer(MusicName.btn));
        Assert.Equal(0, Players);
    }

    [Fact]
    public void ASoundVolumeChangeReachesExistingPlayersAndNewOnesTakeTheStoredVolume()
    {
        host.Audio.PlayBGM();
        host.Audio.PlaySound(MusicName.btn, true, false);
        Assert.Equal(0.8f, host.Audio.GetSoundPlayer(MusicName.btn)!.volume);

        host.Audio.SetSoundVolume(0.3f);
        // The setter reaches players that exist; a player made later reads the stored volume, so
        // the test changes that too.
        PlayerLocalData.SoundsVolume = 0.3f;
        Assert.Equal(0.3f, host.Audio.GetSoundPlayer(MusicName.btn)!.volume);
        Assert.Equal(0.6f, host.Audio.BGM!.volume);

        host.Audio.PlaySound(MusicName.popIn, true, false);
        Assert.Equal(0.3f, host.Audio.GetSoundPlayer(MusicName.popIn)!.volume);
    }

    [Fact]
    public void MusicControlsWaitForTheFirstPlayAndPlayingMusicIsNotRestarted()
    {
        // Before the first PlayBGM these calls must neither throw nor create a player.
        host.Audio.PauseBGM();
        host.Audio.StopBGM();
        host.Audio.SetBgmVolume(0.1f);
        Assert.Null(host.Audio.BGM);
        Assert.Equal(0, Players);

        host.Audio.PlayBGM();
        var bgm = host.Audio.BGM!;
        Assert.True(bgm.isPlaying && bgm.loop);
        Assert.Equal(0.6f, bgm.volume);
        host.Platform.Advance(0.25);
        host.Audio.PlayBGM();
        // The music was 0.25 s in, so a restart by the second PlayBGM would have dropped the time
        // to about 0.
        Assert.True(bgm.time > 0.2f);

        host.Audio.PauseBGM();
        Assert.False(bgm.isPlaying);
        host.Audio.SetBgmVolume(0.2f);
        Assert.Equal(0.2f, bgm.volume);
    }

    [Fact]
    public void AMissingSoundGivesASilentPlayer()
    {
        host.Audio.PlaySound(MusicName.fever, true, false);
        var player = host.Audio.GetSoundPlayer(MusicName.fever)!;
        // The player is kept although it has no clip, and the second play finds it again instead
        // of adding another.
        Assert.Null(player.clip);
        Assert.False(player.isPlaying);
        host.Audio.PlaySound(MusicName.fever, true, false);
        Assert.Equal(1, Players);
    }
}
