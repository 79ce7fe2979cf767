using System.Runtime.CompilerServices;
using Lumaro.Game.Core;
using Lumaro.Game.Content;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// The payload of every bus event that carries one; every other event carries none. It sits with the run rather than
/// with the bus because its payloads are the run's types (notes, the run's start arguments), and the bus must not
/// reach up to them.
/// </summary>
internal static class EventPayloadTable
{
    // CA2255 warns libraries off module initialisers; this one only fills a table, and it must be full before the
    // first raise of any host (the window, the tools, a test), which no explicit call could promise.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Declare()
    {
        EventPayloads.Declare(typeof(bool), MainSceneEvent.PayBgm, MainSceneEvent.OverShowBottom);
        EventPayloads.Declare(typeof(GamePlayArgs), MainSceneEvent.GamePlay);

        EventPayloads.Declare(typeof(bool), GameSceneEvent.GameStart, GameSceneEvent.Resurrect);
        EventPayloads.Declare(typeof(NoteObject), GameSceneEvent.NoteTrigger, GameSceneEvent.CameraPause, GameSceneEvent.MoreHitFinish);
        EventPayloads.Declare(typeof((NoteObject, int)), GameSceneEvent.MoreHit);
        EventPayloads.Declare(typeof(float), GameSceneEvent.RoleDieAnimation);

        EventPayloads.Declare(typeof((SongData, bool)), DataEvent.Favorite);
        EventPayloads.Declare(typeof(SongData), DataEvent.SongAdded, DataEvent.SongRemoved);
    }
}
