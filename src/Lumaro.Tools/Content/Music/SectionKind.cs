namespace Lumaro.Tools.Content.Music;

/// <summary>Parts of a form; a build rises from the section before into a chorus (the drop).</summary>
public enum SectionKind { Intro, Verse, Chorus, Break, Outro, Build }
