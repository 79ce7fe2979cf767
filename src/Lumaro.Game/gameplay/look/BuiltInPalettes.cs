using Lumaro.Engine;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>The looks that ship with the game.</summary>
public static class BuiltInPalettes
{
    /// <summary>The game's own look: a violet night with neon road glows, four colour sets and four tunnel lights.</summary>
    public static readonly ScenePalette Night = new()
    {
        ColorSets = new ColorSetSeed[]
        {
            new(new Color(0.22f, 0.12f, 0.45f), new Color(0.2f, 0.85f, 1f), new Color(1f, 0.3f, 0.8f), new Color(0.45f, 0.2f, 0.8f, 0.19f)),
            new(new Color(0.42f, 0.12f, 0.1f), new Color(1f, 0.55f, 0.1f), new Color(1f, 0.9f, 0.3f), new Color(0.8f, 0.3f, 0.15f, 0.19f)),
            new(new Color(0.05f, 0.3f, 0.25f), new Color(0.25f, 1f, 0.55f), new Color(0.2f, 0.9f, 1f), new Color(0.15f, 0.6f, 0.5f, 0.19f)),
            new(new Color(0.1f, 0.14f, 0.38f), new Color(0.55f, 0.45f, 1f), new Color(1f, 0.45f, 0.55f), new Color(0.3f, 0.35f, 0.8f, 0.19f)),
        },
        TunnelLights = new Color[] { new(0.3f, 0.9f, 1f), new(1f, 0.3f, 0.8f), new(1f, 0.75f, 0.25f), new(0.5f, 1f, 0.45f) },
        Lights = new SceneLights
        {
            FogStart = 7f, FogEnd = 30f, Fog = new Color(0.05f, 0.03f, 0.1f), Ambient = new Color(0.3f, 0.3f, 0.42f),
            Sun = new Color(1f, 0.96f, 0.9f), SunIntensity = 0.85f, Sky = new Color(0.03f, 0.02f, 0.07f),
            FogTint = 0.35f, SkyTint = 0.22f, FlashTint = 0.75f,
            RoleLight = new Color(0.6f, 0.85f, 1f), RoleLightIntensity = 0.9f, RoleLightRange = 1.6f,
            TunnelLampIntensity = 1.6f, TunnelLampRange = 9f,
        },
        Road = new RoadColors
        {
            Deck = new Color(0.1f, 0.1f, 0.16f), Underside = new Color(0.05f, 0.05f, 0.09f), GlowBase = new Color(0.1f, 0.1f, 0.1f),
            Lane = new Color(0.5f, 0.6f, 1f, 0.16f),
        },
        Notes = new NoteColors
        {
            Shadow = new Color(0f, 0f, 0.02f, 0.45f), NoteHalo = new Color(0.8f, 1f, 1f, 0.22f), StarHalo = new Color(1f, 0.9f, 0.5f, 0.2f),
            BombShell = new(new Color(0.1f, 0.08f, 0.12f), new Color(0.08f, 0f, 0.02f)), Spark = new Color(1f, 0.9f, 0.4f),
            RobotSteel = new(new Color(0.85f, 0.35f, 0.2f), new Color(0.25f, 0.05f, 0.02f)), RobotDark = new(new Color(0.15f, 0.15f, 0.2f), Color.black),
            RobotEye = new Color(0.4f, 1f, 1f), Crack = new Color(1f, 0.95f, 0.6f),
            Bloom = new Color(1f, 0.9f, 0.6f, 0.55f), BloomSparks = new Color(1f, 0.85f, 0.4f),
            Shard = new(new Color(0.55f, 0.92f, 1f), new Color(0.12f, 0.5f, 0.75f)), BombShard = new(new Color(0.2f, 0.05f, 0.08f), new Color(0.6f, 0.05f, 0.1f)),
        },
        Figure = new FigureColors
        {
            Suit = new(new Color(0.16f, 0.19f, 0.33f), new Color(0.02f, 0.03f, 0.08f)),
            SuitDark = new(new Color(0.08f, 0.09f, 0.16f), new Color(0.01f, 0.01f, 0.03f)),
            Trim = new(new Color(0.3f, 0.85f, 1f), new Color(0.1f, 0.55f, 0.8f)),
            Helmet = new(new Color(0.95f, 0.95f, 1f), new Color(0.1f, 0.1f, 0.12f)),
            Visor = new Color(0.25f, 0.95f, 1f),
            Scarf = new(new Color(1f, 0.25f, 0.35f), new Color(0.35f, 0.03f, 0.06f)),
            BladeSteel = new(new Color(0.8f, 0.85f, 0.95f), new Color(0.15f, 0.3f, 0.4f)),
            BladeEdge = new Color(0.75f, 1f, 1f),
            Guard = new(new Color(1f, 0.8f, 0.3f), new Color(0.4f, 0.25f, 0.02f)),
            Grip = new(new Color(0.2f, 0.1f, 0.08f), new Color(0.02f, 0.01f, 0f)),
            Trail = new Color(0.7f, 0.95f, 1f, 0.85f),
        },
        Runner = new RunnerColors
        {
            LaneStrip = new Color(0.45f, 0.95f, 1f, 0.3f), LaneRim = new Color(0.6f, 1f, 1f, 0.8f),
            SlashSparks = new Color(0.7f, 0.95f, 1f), SlashArc = new Color(0.75f, 0.95f, 1f, 0.9f),
            Forehand = new Color(0.35f, 0.95f, 1f), Backhand = new Color(0.75f, 0.55f, 1f), MultiHit = new Color(1f, 0.8f, 0.35f),
            Smoke = new Color(0.75f, 0.8f, 0.95f, 0.5f),
            TornadoInner = new Color(0.5f, 0.95f, 1f, 0.12f), TornadoOuter = new Color(1f, 0.4f, 0.85f, 0.09f),
        },
        Effects = new EffectColors
        {
            FinishPost = new(new Color(1f, 0.8f, 0.25f), new Color(0.8f, 0.5f, 0.05f)), FinishLight = Color.white, FinishDark = new Color(0.05f, 0.05f, 0.08f),
            LoopGold = new Color(1f, 0.78f, 0.25f),
            JumpBand = new Color(1f, 0.7f, 0.2f, 0.14f), JumpRail = new Color(1f, 0.72f, 0.25f), JumpArrow = new Color(1f, 0.95f, 0.7f),
            CoinBurst = new Color(1f, 0.85f, 0.3f), StarBurst = new Color(1f, 0.95f, 0.55f), SpeedDust = new Color(0.8f, 0.9f, 1f, 0.7f),
        },
        Feedback = new FeedbackColors
        {
            HitCore = new Color(0.85f, 1f, 1f, 0.6f), HitHalo = new Color(0.4f, 0.9f, 1f, 0.28f),
            BlastFire = new Color(1f, 0.55f, 0.15f, 0.75f), BlastCore = new Color(1f, 0.95f, 0.6f, 0.9f),
            BlastSparks = new Color(1f, 0.7f, 0.25f), BlastEmbers = new Color(1f, 0.25f, 0.15f), BlastSmoke = new Color(0.25f, 0.2f, 0.25f, 0.6f),
            RedFlash = new Color(1f, 0.08f, 0.1f, 0f),
            MilestonePlate = new Color(0.02f, 0.02f, 0.07f, 0.8f), MilestoneText = new Color(1f, 0.86f, 0.35f),
        },
    };
}
