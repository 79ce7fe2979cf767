/*
 * Turns trigger contacts into game events: the note behind the touched collider is posted as
 * MoreHit or NoteTrigger, depending on its type.
 */
using Lumaro.Engine;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;

namespace Lumaro.Game.Gameplay;

/// <summary>The character's strike: every note its trigger volume enters is reported.</summary>
public sealed class TestTrigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        // The collider may sit on a child of the note, so the parents are searched when it holds
        // no NoteObject itself.
        var note = other.GetComponent<NoteObject>() ?? other.gameObject.GetComponentInParent<NoteObject>();
        if (note == null) return;
        if (note.Type == NoteType.MoreHit)
            EventManager<GameSceneEvent, (NoteObject, int)>.PostNotification(GameSceneEvent.MoreHit, this, (note, 0));
        else
            EventManager<GameSceneEvent, NoteObject>.PostNotification(GameSceneEvent.NoteTrigger, this, note);
    }
}
