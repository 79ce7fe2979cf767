using Lumaro.Engine;
using Lumaro.Game.Player;

using Lumaro.Game.Core;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// The player's audio offset (<see cref="PlayerOptions.AudioOffsetMs"/>): the music plays that far ahead of the track
/// clock, so a sound output that lags by as much is heard on the beat the road shows. With no offset nothing here
/// touches the music.
/// </summary>
public partial class GameManager
{
    private int pendingMusicStart;

    /// <summary>Song milliseconds the music leads the track clock by, at the run's speed.</summary>
    public float MusicLeadMs => PlayerOptions.AudioOffsetMs * SongSpeed;

    /// <summary>Starts or resumes the music where the track clock and the offset put it.</summary>
    private void PlayMusicInStep()
    {
        if (music == null) return;
        int offset = PlayerOptions.AudioOffsetMs;
        if (offset == 0) { music.Play(); return; }
        float at = GlobalClock.GetTrackTime(SongSpeed) + MusicLeadMs;
        int ticket = ++pendingMusicStart;
        if (at >= 0)
        {
            music.timeSamples = MusicSamplesAt(at);
            music.Play();
            return;
        }
        // A negative offset: the music waits until the clock has run that far, unless the run paused meanwhile.
        music.timeSamples = 0;
        this.DelayToInvokeDo(() => { if (ticket == pendingMusicStart && IsPlay) music?.Play(); }, -at / 1000f / SongSpeed);
    }

    /// <summary>The music's sample frame for a track time in song milliseconds, offset included.</summary>
    private int MusicSamplesAt(float trackMs) => music == null ? 0 : (int)(Math.Max(0, trackMs) / 1000f * music.frequency);
}
