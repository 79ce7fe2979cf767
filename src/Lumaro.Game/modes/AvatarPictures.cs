using Lumaro.Engine;
using Lumaro.Game.Content;

namespace Lumaro.Game.Modes;

/// <summary>Avatar pictures by name from the built-in "Avatar/" folder; a name with no picture gives null.</summary>
public static class AvatarPictures
{
    public static Sprite? Get(string name) =>
        string.IsNullOrEmpty(name) || !ContentNames.IsSafeFileName(name) ? null : Resources.Load<Sprite>("Avatar/" + name);
}
