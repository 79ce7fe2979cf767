/*
 * Gives bombs a component type of their own, with NoteObject's behaviour unchanged.
 */
using Lumaro.Game.Content.Levels;

namespace Lumaro.Game.Gameplay;

/// <summary>The bomb's note component.</summary>
public class NoteBoom : NoteObject
{
    public override void InitNote(NoteData data) => base.InitNote(data);
}
