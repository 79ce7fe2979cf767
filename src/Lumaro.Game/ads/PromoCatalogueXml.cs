using System.Text.RegularExpressions;
using System.Xml;
using Lumaro.Engine;

namespace Lumaro.Game.Ads;

/// <summary>
/// Reads the promotion catalogue: one app per "gift" element at any depth. No DTD is processed and no outside entity
/// is fetched (a document with a DTD is refused); a package name that could not be a file name ends the parse, as a
/// missing child does, keeping the apps read before it.
/// </summary>
public static class PromoCatalogueXml
{
    private static readonly string[] Children = { "title", "info", "packagename", "icon_imagePath", "icon_gifPath", "icon_bannerPath" };

    private static readonly Regex PackagePattern = new(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$", RegexOptions.CultureInvariant);

    /// <summary>Whether <paramref name="name"/> is a package name (letters, digits, "_" in dotted parts), safe in a file name.</summary>
    public static bool IsPackageName(string name) => name.Length <= 200 && PackagePattern.IsMatch(name);

    /// <summary>Adds the apps of <paramref name="xml"/> to <paramref name="into"/> in document order; returns the fault, or null.</summary>
    public static string? Parse(string xml, List<AppData> into)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            var doc = new XmlDocument { XmlResolver = null };
            doc.Load(reader);
            foreach (XmlElement gift in doc.GetElementsByTagName("gift"))
            {
                var values = new string[Children.Length];
                for (int i = 0; i < Children.Length; i++)
                {
                    if (gift[Children[i]] is not { } child) return $"a \"gift\" element has no \"{Children[i]}\"";
                    values[i] = child.InnerText.Trim();
                }
                if (!IsPackageName(values[2])) return $"\"{values[2]}\" is not a package name";
                into.Add(new AppData
                {
                    name = values[0], description = values[1], packageName = values[2], appId = values[2],
                    iconPath_down = values[3], gifPath_down = values[4], bannerPath_down = values[5],
                });
            }
            return null;
        }
        catch (XmlException e) { return e.Message; }
    }
}
