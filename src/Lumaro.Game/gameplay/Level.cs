using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Levels;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// Lays the road one piece per beat along +z, a fixed number of pieces ahead of the character, and stands the notes
/// on it by time; in the endless mode each pass is followed by a coin stretch and laid again with heights carried.
/// All positions are local to <see cref="roadVector"/> and <see cref="noteVector"/>.
/// </summary>
public partial class Level
{
    public const float laneWidth = 0.125f;
    public const float firstLaneX = -0.25f;
    public const float uphillHeight = 0.3f;
    public const int endlessTempRoad = 5;
    public const float endTerrainLength = 0.85f;
    public const float slopeRise = 0.150083f;
    /// <summary>Pieces of a pass laid before the pool starts taking pieces back.</summary>
    public const int poolStart = 22;
    /// <summary>How many requests behind the newest piece a piece is taken back.</summary>
    public const int poolLag = 20;
    /// <summary>Plain pieces laid after the last beat outside the endless mode: the road runs on through the finish
    /// gate and out into the fog, so the character never walks off its end.</summary>
    public const int finishPlatformPieces = 8;

    /// <summary>The notes standing on the road, oldest first: placed and not yet taken back (struck, or left a whole
    /// pass behind in the endless mode).</summary>
    public List<NoteObject> NoteObjects { get; } = new(512);
    /// <summary>The coins standing on the coin stretches, like <see cref="NoteObjects"/>.</summary>
    private readonly List<NoteObject> coins = new(64);
    /// <summary>The plain pieces laid outside the passes (the start, the coin stretches), with the pass before them.</summary>
    private readonly List<(int Pass, TerrainObject Piece)> stretchPieces = new(16);
    /// <summary>Requests below this index are back in the pool or were swept there at a pass start.</summary>
    private int sweptRoad;
    /// <summary>Where each coming multi-hit robot stands (z, in the notes' space) and how long its strikes hold the
    /// character (seconds at speed 1), oldest first. The road is laid short by the beats the strikes take, so the hold
    /// is owed whether the robot is struck or passed by.</summary>
    public Queue<(float Z, float HoldSeconds, NoteObject Note)> MoreHitStops { get; } = new(16);
    /// <summary>The road pieces laid lately, by request (a pooled piece appears again when reused): the newest
    /// pass and a little more, sized at the level's start.</summary>
    public LaidRoad TerrainObjects { get; } = new();

    public int RoadIndex;
    public float EndPosZ;

    private float laidFrontZ, finishFrontZ;
    /// <summary>Local z of the far edge of the road laid so far: the newest piece's, and once the last beat is laid
    /// outside the endless mode, the finish platform's. Nothing of the run should be seen beyond it.</summary>
    public float RoadFrontZ => !Endless && RoadIndex >= TerrainDataList.Count ? finishFrontZ : laidFrontZ;
    /// <summary>The coins standing on the coin stretches.</summary>
    public IReadOnlyList<NoteObject> Coins => coins;

    public Transform? roadVector;
    public Transform? noteVector;
    public GameObject? end;
    public GameObject? endlessTips;
    /// <summary>The crown mesh put on the closing notes of a repeated pass.</summary>
    public Mesh? crownFilter;
    public TerrainFactory terrainFactory = new();
    public NoteFactory noteFactory = new();

    public float roadHeight;
    public float gameSpeed = 1f;
    public float roadTimeScale;
    public float timeDur;
    public int roadLevel;
    public float levelLength;
    public int preHeight;
    public float coinHeight;
    public Vector3 lastV3;
    public bool firstSlope;
    public int moreHitOffset;
    public float moreHitDur;
    public int noteIndex;

    private static bool Endless => GameManager.Instance is { IsEndlessMode: true };

    protected override void Update() => terrainFactory.WarmOne();

    /// <summary>Builds the start of the level once both files are read.</summary>
    public void LevelStart(float speed, float bpm)
    {
        LevelStartRoad(speed, bpm);
        LayNotes(int.MaxValue);
    }

    /// <summary>The first pass's notes not yet standing on the road after <see cref="LevelStartRoad"/>: -1 when none wait.</summary>
    private int notesToLay = -1;

    /// <summary>True while the first pass's notes are still being laid (<see cref="LayNotes"/>).</summary>
    public bool IsLayingNotes => notesToLay >= 0;

    /// <summary>
    /// <see cref="LevelStart"/> without its notes: the road, the start and end pieces and the coins are laid, and the
    /// notes wait for <see cref="LayNotes"/>, so a long level can be stood up over a few frames before the run
    /// begins (each note is laid in list order either way, so the result is the same).
    /// </summary>
    public void LevelStartRoad(float speed, float bpm)
    {
        terrainFactory.Clear();
        moreHitDur = 0;
        noteIndex = 0;
        gameSpeed = speed;
        roadTimeScale = 60f / bpm;
        timeDur = 60f / bpm * 1000f;

        FixRoadData();
        // The sweep at a pass start reaches back a pass and poolLag pieces; the margin keeps a few more.
        TerrainObjects.Reset(TerrainDataList.Count + poolLag + poolStart);
        ReserveNoteRoom();
        for (int i = 0; i < 10; i++) CreateRoad();

        LayPlane(new Vector3(0, 0, 0));
        levelLength = gameSpeed * TerrainDataList.Count;
        UpgradeEndPoint();

        if (!Endless)
        {
            float h = TerrainDataList[^1].Height * uphillHeight;
            for (int k = 1; k <= finishPlatformPieces; k++) LayPlane(new Vector3(0, h, EndPosZ + gameSpeed * k));
            finishFrontZ = EndPosZ + gameSpeed * (finishPlatformPieces + 0.5f);
            EndPosZ += endTerrainLength + gameSpeed * 0.5f;
            if (end != null)
            {
                var finish = GameObject.Instantiate(end, roadVector);
                finish.transform.localPosition = new Vector3(0, h, EndPosZ + gameSpeed);
                finish.transform.localScale = Vector3.One;
            }
        }
        notesToLay = 0;
        WantRoadCopies();
    }

    /// <summary>Stands up to <paramref name="most"/> more of the first pass's notes; true once all of them stand.</summary>
    public bool LayNotes(int most)
    {
        if (notesToLay < 0) return true;
        int end = (int)Math.Min(NoteDataList.Count, (long)notesToLay + most);
        while (notesToLay < end) CreateNote(NoteDataList[notesToLay++]);
        if (notesToLay < NoteDataList.Count) return false;
        notesToLay = -1;
        return true;
    }

    /// <summary>
    /// PERF: the pool hands a piece back only to a request for its own kind, so through the first pass a slope or a
    /// gap that has no parked copy yet is copied from its template on the frame that lays it (14-24 KB each, and a
    /// run outside the endless mode is all first pass). The pass's requests are replayed here with counts in place
    /// of pieces, by the same rule as <see cref="CreateRoad"/> (from piece poolStart on, the piece poolLag requests
    /// back is parked first), and the copies that replay needs are made ahead, one a frame.
    /// </summary>
    private void WantRoadCopies()
    {
        int n = TerrainDataList.Count;
        var parked = new Dictionary<TerrainType, int>();
        var needed = new Dictionary<TerrainType, int>();
        for (int r = 0; r < n; r++)
        {
            if (r >= poolStart)
            {
                var back = TerrainDataList[r - poolLag].Type;
                parked[back] = parked.GetValueOrDefault(back) + 1;
            }
            var t = TerrainDataList[r].Type;
            if (parked.GetValueOrDefault(t) > 0) parked[t]--;
            else needed[t] = needed.GetValueOrDefault(t) + 1;
        }
        // The plain pieces of the start, the finish and the coin stretches come from the plane's pool too; the next
        // pass's stretch takes its pieces from there.
        needed[TerrainType.Plane] = needed.GetValueOrDefault(TerrainType.Plane) + stretchPieces.Count + (Endless ? endlessTempRoad : 0);
        int room = n + poolStart + poolLag + 4 * endlessTempRoad + finishPlatformPieces;
        foreach (var (kind, count) in needed) terrainFactory.Want(kind, count, room);
    }

    /// <summary>PERF: room for everything standing or parked at once (two passes of notes, three coin stretches), so
    /// no list grows in mid-run: each growth is a copy of the whole list.</summary>
    private void ReserveNoteRoom()
    {
        int coinsPerStretch = endlessTempRoad * 2 * 3;
        NoteObjects.EnsureCapacity(2 * NoteDataList.Count + 16);
        coins.EnsureCapacity(3 * coinsPerStretch);
        stretchPieces.EnsureCapacity(4 * endlessTempRoad + finishPlatformPieces + 4);
        int robots = 0;
        foreach (NoteType kind in Enum.GetValues<NoteType>())
        {
            int count = 0;
            foreach (var note in NoteDataList) if (note.Type == kind) count++;
            if (kind == NoteType.MoreHit) robots = count;
            noteFactory.Reserve(kind, 2 * count + (kind == NoteType.Coin ? 3 * coinsPerStretch : 8));
        }
        MoreHitStops.EnsureCapacity(2 * robots + 4);
    }

    /// <summary>Assigns every note to its nearest beat of road, drops the beats multi-hit notes stand on, sums heights.</summary>
    public void FixRoadData()
    {
        foreach (var note in NoteDataList) note.TerrainIndex = LevelValidator.TerrainIndexOf(note.Time, timeDur);

        int count = TerrainDataList.Count;
        foreach (var note in NoteDataList)
        {
            if (note.Type != NoteType.MoreHit || !LevelValidator.SwallowsPieces(note.TerrainIndex, note.Length, count)) continue;
            for (long i = Math.Max(0, note.TerrainIndex + 1L); i <= note.TerrainIndex + (long)note.Length - 1 && i < count; i++)
                TerrainDataList[(int)i].Scale = 0;
        }
        TerrainDataList.RemoveAll(static t => t.Scale == 0);

        int height = 0;
        foreach (var piece in TerrainDataList)
        {
            if (piece.Type == TerrainType.UpHill) height++;
            else if (piece.Type == TerrainType.DownHill) height--;
            piece.Height = height;
        }
    }

    /// <summary>Lays the next road piece (or, past the end outside the endless mode, only counts the request).</summary>
    public void CreateRoad()
    {
        int n = TerrainDataList.Count;
        if (RoadIndex >= n * (roadLevel + 1))
        {
            // The next pass's notes follow the first pass's.
            LayNotes(int.MaxValue);
            if (!Endless)
            {
                RoadIndex++;
                return;
            }
            preHeight += TerrainDataList[^1].Height;
            moreHitDur = 0;
            moreHitOffset = 0;
            roadLevel++;
            // The pass before the last lies a whole pass behind the character: what still stands there is reused.
            TakeBackPassesBefore(roadLevel - 1);
            SweepRoad(n);
            foreach (var note in NoteDataList) CreateNote(note);
        }
        int r = RoadIndex - roadLevel * n;
        var t = TerrainDataList[r].Type;
        var p = r == 0 ? TerrainType.Plane : TerrainDataList[r - 1].Type;

        if (r >= poolStart) terrainFactory.Reclaim(TerrainObjects[RoadIndex - poolLag]);

        roadHeight += HeightBefore(t, p);

        var piece = terrainFactory.Create(t);
        piece.transform.SetParent(roadVector, false);
        piece.gameObject.SetActive(true);
        piece.gameObject.SetName("road", RoadIndex);
        piece.InitTerrain(TerrainDataList[r]);
        TerrainObjects.Add(piece);
        piece.transform.localPosition = new Vector3(0, roadHeight, gameSpeed * (RoadIndex + roadLevel * endlessTempRoad + 1));
        laidFrontZ = piece.transform.localPosition.Z + gameSpeed * 0.5f;
        piece.transform.localScale = new Vector3(1, 1, gameSpeed);

        if (Endless && r == n - 1 && endlessTips != null)
        {
            float y = endlessTips.transform.localPosition.Y;
            endlessTips.transform.SetParent(piece.transform, false);
            endlessTips.transform.localPosition = new Vector3(0, y, 6);
        }

        if (t == TerrainType.UpHill) roadHeight += uphillHeight;
        else if (t == TerrainType.DownHill) roadHeight -= uphillHeight;
        RoadIndex++;
    }

    /// <summary>Half a step up or down where a slope meets flat road, so the modelled pieces join.</summary>
    public static float HeightBefore(TerrainType t, TerrainType p) => (t, p) switch
    {
        (TerrainType.UpHill, TerrainType.Plane) => 0.15f,
        (TerrainType.DownHill, TerrainType.Plane) => -0.15f,
        (TerrainType.Plane, TerrainType.DownHill) => 0.15f,
        (TerrainType.Plane, TerrainType.UpHill) => -0.15f,
        _ => 0f,
    };

    /// <summary>Stands one note on the road of the current pass.</summary>
    public void CreateNote(NoteData data)
    {
        var note = noteFactory.Create(data.Type);
        note.transform.SetParent(noteVector, false);
        note.InitNote(data);
        note.FindLooks();
        if (roadLevel > 0 && data.Time == NoteDataList[^1].Time) WearCrown(note);
        note.gameObject.SetName("note", noteIndex);
        note.Pass = roadLevel;
        NoteObjects.Add(note);

        int pieceIndex = data.TerrainIndex - moreHitOffset;
        var piece = TerrainDataList[pieceIndex];
        float passZ = levelLength * roadLevel + gameSpeed * (roadLevel * endlessTempRoad);
        float z = moreHitDur + gameSpeed * (data.Time * 0.001f) / roadTimeScale + passZ;
        float x = (data.Path - 1) * laneWidth + firstLaneX + data.Offset[data.Path - 1] * laneWidth;
        float y;

        if (piece.Type is TerrainType.UpHill or TerrainType.DownHill)
        {
            float k = slopeRise / (gameSpeed * 0.5f);
            float a = MathF.Atan(k) * Mathf.Rad2Deg;
            if (!firstSlope)
            {
                var before = TerrainDataList[pieceIndex - 1];
                float baseY = uphillHeight + (preHeight + before.Height) * uphillHeight;
                float baseZ = gameSpeed * (before.Time * 0.001f) / roadTimeScale + gameSpeed * 0.5f + moreHitDur + passZ;
                lastV3 = new Vector3(0, baseY, baseZ);
                firstSlope = true;
            }
            if (piece.Type == TerrainType.UpHill)
            {
                y = lastV3.Y + k * (z - lastV3.Z);
                note.transform.localEulerAngles = new Vector3(-a, 0, 0);
            }
            else
            {
                y = lastV3.Y - k * (z - lastV3.Z);
                note.transform.localEulerAngles = new Vector3(a, 0, 0);
            }
        }
        else
        {
            firstSlope = false;
            y = uphillHeight + (preHeight + piece.Height) * uphillHeight;
        }
        note.transform.localPosition = new Vector3(x, y, z);

        if (data.Type == NoteType.MoreHit)
        {
            if (data.Length > 1) MoreHitStops.Enqueue((z, data.Hit * (data.Length - 1), note));
            moreHitDur -= gameSpeed * (data.Hit * (data.Length - 1)) / roadTimeScale;
            moreHitOffset += data.Length - 1;
        }
        noteIndex++;
    }

    /// <summary>Moves the end to the end of the next pass; in the endless mode lays the coin stretch after it.</summary>
    public void UpgradeEndPoint()
    {
        EndPosZ += levelLength;
        if (!Endless) return;
        coinHeight += TerrainDataList[^1].Height * uphillHeight;
        for (int i = 1; i <= endlessTempRoad; i++)
        {
            LayPlane(new Vector3(0, coinHeight, EndPosZ + gameSpeed * i));
            for (int j = 0; j < 2; j++)
                for (int k = 0; k < 3; k++)
                {
                    var coin = noteFactory.Create(NoteType.Coin);
                    coin.InitNote(NoteType.Coin);
                    coin.Pass = roadLevel;
                    coins.Add(coin);
                    coin.transform.SetParent(noteVector, false);
                    coin.transform.localPosition = new Vector3(k * 0.25f - 0.25f, coinHeight + uphillHeight,
                        EndPosZ + gameSpeed * i - gameSpeed * j * 0.5f);
                }
        }
        EndPosZ += gameSpeed * endlessTempRoad;
    }

    /// <summary>Takes a note or coin off the road (struck, or its flight after the strike is over) and parks it for reuse.</summary>
    public void TakeBack(NoteObject note)
    {
        if (!NoteObjects.Remove(note)) coins.Remove(note);
        noteFactory.Reclaim(note);
    }

    /// <summary>Takes back every note and coin still standing on the passes before <paramref name="pass"/>.</summary>
    private void TakeBackPassesBefore(int pass)
    {
        TakeBackBefore(NoteObjects, pass);
        TakeBackBefore(coins, pass);
    }

    private void TakeBackBefore(List<NoteObject> standing, int pass)
    {
        int write = 0;
        for (int read = 0; read < standing.Count; read++)
        {
            var note = standing[read];
            if (note.Pass < pass) noteFactory.Reclaim(note);
            else standing[write++] = note;
        }
        standing.RemoveRange(write, standing.Count - write);
    }

    /// <summary>Clears the struck mark of every beat, so a new pass is judged afresh.</summary>
    public void ResetOrgList()
    {
        foreach (var beat in OrgNoteDataList) beat.IsTrigger = false;
    }

    /// <summary>
    /// The pool takes pieces back only from piece 22 of a pass on, so the pieces around each pass's start (the last 20
    /// requests of the pass before and its first two) and the plain pieces between passes would stand for ever behind
    /// the character. At a pass start those around the previous pass's start, a whole pass behind, go back too.
    /// </summary>
    private void SweepRoad(int n)
    {
        if (roadLevel < 2) return;
        int previousStart = (roadLevel - 1) * n;
        int from = Math.Max(sweptRoad, previousStart - poolLag);
        int to = Math.Min(previousStart + poolStart - poolLag, TerrainObjects.Count);
        for (int i = from; i < to; i++) terrainFactory.Reclaim(TerrainObjects[i]);
        sweptRoad = Math.Max(sweptRoad, to);
        int write = 0;
        for (int read = 0; read < stretchPieces.Count; read++)
        {
            var laid = stretchPieces[read];
            if (laid.Pass < roadLevel - 1) terrainFactory.Reclaim(laid.Piece, TerrainType.Plane);
            else stretchPieces[write++] = laid;
        }
        stretchPieces.RemoveRange(write, stretchPieces.Count - write);
    }

    private void LayPlane(Vector3 localPosition)
    {
        var piece = terrainFactory.Create(TerrainType.Plane);
        stretchPieces.Add((roadLevel, piece));
        piece.transform.SetParent(roadVector, false);
        piece.gameObject.SetActive(true);
        piece.transform.localPosition = localPosition;
        piece.transform.localScale = new Vector3(1, 1, gameSpeed);
    }

    private void WearCrown(NoteObject note)
    {
        note.IsCrowned = true;
        var filter = note.transform.Find("MOd_tar2")?.gameObject.GetComponent<MeshFilter>();
        if (filter != null && crownFilter != null) filter.sharedMesh = crownFilter;
    }
}
