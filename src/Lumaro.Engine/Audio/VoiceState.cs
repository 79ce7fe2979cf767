/*
 * Playback state of a voice; the mixer sets Stopped at clip end.
 */
namespace Lumaro.Engine;

internal enum VoiceState { Stopped, Playing, Paused }
