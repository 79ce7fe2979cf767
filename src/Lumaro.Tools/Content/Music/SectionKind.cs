namespace Lumaro.Tools.Content.Music;

public enum SectionKind { Intro, Verse, Chorus, Break, Outro }
