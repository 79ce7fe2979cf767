using System.Text.Encodings.Web;
using System.Text.Json;

namespace Lumaro.Game.Core;

/// <summary>The one way the game writes JSON: compact, non-ASCII text kept as it is.</summary>
public static class JsonText
{
    public static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };
}
