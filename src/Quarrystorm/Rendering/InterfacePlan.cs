using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quarrystorm.Rendering;

/// <summary>
/// Decides, each frame, which of the interface's widgets are drawn into the kept scenery picture and which are drawn
/// live, over the 3D scene. A widget's draws are recorded as one span; a span that has drawn the same for a while, with
/// nothing moving in the 3D scene behind it, goes into the picture; one that changes (a pulsing button, a counter
/// running up, a panel sliding in) is drawn live. The picture lies under everything else, so the screen is the same as
/// with every span drawn in order only while no kept span covers a live one drawn before it, or something moving (the
/// obstacles): such a span is drawn live. The picture is drawn again when a span in it changes, goes or is reached by
/// something moving, and when spans that have stood still long enough could join it.
/// A span that changes after standing still, or is reached by something moving, waits twice as long each time before
/// it is kept: a clock's figures, the battle's score, or a button a rock passes now and then, would otherwise have the
/// picture drawn over and over. A fade or a slide, changing every frame, counts once.
/// </summary>
public sealed class InterfacePlan
{
    // Frames a span must draw the same before it is kept: a few, so that a fade or a slide that has just ended is
    // surely over; twice as many each time it changed after standing still, up to about four seconds at sixty pictures
    // a second, as drawing the picture again costs about two frames.
    public const int LeastSteady = 8, MostDoublings = 5;

    private struct Span
    {
        public object owner;
        public int start, count;
        public Rectangle bounds;
    }

    /// <summary>The spans of one frame, or of the picture, and their draws.</summary>
    private sealed class Recording
    {
        // Room for the fullest screen (the menu with a panel over it, a few hundred draws) from the start, so that the
        // lists do not grow, and leave their old arrays behind, in the frames where it first shows.
        public readonly List<InterfaceDraw> draws = new(1024);
        public readonly List<Span> spans = new(256);
        public readonly Dictionary<object, int> index = new(256, ReferenceEqualityComparer.Instance);

        public void Clear()
        {
            draws.Clear();
            spans.Clear();
            index.Clear();
        }

        public ReadOnlySpan<InterfaceDraw> DrawsOf(int span) =>
            CollectionsMarshal.AsSpan(draws).Slice(spans[span].start, spans[span].count);

        public void Add(object owner, ReadOnlySpan<InterfaceDraw> of, Rectangle bounds)
        {
            index[owner] = spans.Count;
            spans.Add(new Span { owner = owner, start = draws.Count, count = of.Length, bounds = bounds });
            foreach (InterfaceDraw d in of) draws.Add(d);
        }
    }

    private struct Steadiness
    {
        // Frames drawn the same, and clear of what moves, until now; and how often that ended after a frame or more.
        public int frames, changes;

        public bool ready => frames >= LeastSteady << Math.Min(changes, MostDoublings);
    }

    private Recording now = new(), last = new();
    private readonly Recording picture = new();
    private readonly Dictionary<object, Steadiness> steadiness = new(256, ReferenceEqualityComparer.Instance);
    private readonly List<bool> kept = new(256);
    private readonly List<bool> ready = new(256);
    private object openOwner;
    private int openStart;

    // Widgets are few and seldom destroyed; a record that somehow grows past them starts again.
    private const int MostOwners = 4096;

    /// <summary>Starts a frame's recording.</summary>
    public void Begin()
    {
        (now, last) = (last, now);
        now.Clear();
        openOwner = null;
    }

    /// <summary>Starts the span of <paramref name="owner"/>'s draws; it ends at the next one, or at <see cref="Settle"/>.</summary>
    public void Open(object owner)
    {
        Close();
        openOwner = owner;
        openStart = now.draws.Count;
    }

    /// <summary>
    /// Adds a draw to the open span. A blank one is left out: it draws nothing, yet its rectangle (a touch area over the
    /// whole screen) would keep whatever it lies over out of the picture.
    /// </summary>
    public void Add(in InterfaceDraw draw)
    {
        if (!draw.blank) now.draws.Add(draw);
    }

    private void Close()
    {
        if (openOwner == null) return;
        int count = now.draws.Count - openStart;
        if (count > 0)
        {
            Rectangle bounds = now.draws[openStart].bounds;
            for (int i = openStart + 1; i < openStart + count; i++) bounds = Union(bounds, now.draws[i].bounds);
            now.index[openOwner] = now.spans.Count;
            now.spans.Add(new Span { owner = openOwner, start = openStart, count = count, bounds = bounds });
        }
        openOwner = null;
    }

    /// <summary>
    /// Ends the frame's recording and counts how long each span has drawn the same; false when no span is kept or
    /// could be, so that what moves in the scene need not be looked for.
    /// </summary>
    public bool Settle()
    {
        Close();
        if (steadiness.Count > MostOwners) steadiness.Clear();
        bool any = picture.spans.Count > 0;
        for (int i = 0; i < now.spans.Count; i++)
        {
            object owner = now.spans[i].owner;
            steadiness.TryGetValue(owner, out Steadiness s);
            if (last.index.TryGetValue(owner, out int before) && Same(now, i, last, before)) s.frames++;
            else Unsettle(ref s);
            steadiness[owner] = s;
            any |= s.ready;
        }
        return any;
    }

    private static void Unsettle(ref Steadiness s)
    {
        if (s.frames > 0) s.changes++;
        s.frames = 0;
    }

    /// <summary>
    /// Says which spans the picture holds this frame, after <see cref="Settle"/>; true when that differs from what it
    /// held, so the picture must be drawn again. <paramref name="mayKeep"/> is false where there is no picture this
    /// frame (the scenery itself is drawn straight onto the screen, or a scene is being loaded); every span is live
    /// then. <paramref name="obstacles"/> are the screen rectangles of what moves in the scene, drawn over the picture.
    /// </summary>
    public bool Decide(bool mayKeep, IReadOnlyList<Rectangle> obstacles)
    {
        kept.Clear();
        for (int i = 0; i < now.spans.Count; i++) kept.Add(false);
        if (!mayKeep)
        {
            bool had = picture.spans.Count > 0;
            picture.Clear();
            return had;
        }
        for (int i = 0; i < now.spans.Count; i++)
        {
            if (!Reached(now.spans[i].bounds, obstacles)) continue;
            object owner = now.spans[i].owner;
            Steadiness s = steadiness[owner];
            Unsettle(ref s);
            steadiness[owner] = s;
        }

        bool holds = Holds(obstacles);
        bool more = false;
        ready.Clear();
        for (int i = 0; i < now.spans.Count; i++)
        {
            bool steady = steadiness[now.spans[i].owner].ready;
            for (int j = 0; j < i && steady; j++)
                if (!ready[j] && Overlap(now.spans[j].bounds, now.spans[i].bounds)) steady = false;
            ready.Add(steady);
            more |= steady && !kept[i];
        }
        if (holds && !more) return false;

        bool changed = picture.spans.Count > 0 || ready.Contains(true);
        picture.Clear();
        for (int i = 0; i < now.spans.Count; i++)
        {
            kept[i] = ready[i];
            if (ready[i]) picture.Add(now.spans[i].owner, now.DrawsOf(i), now.spans[i].bounds);
        }
        return changed;
    }

    /// <summary>
    /// Whether the picture still shows what its spans draw now, in their order, with no live span drawn before a
    /// kept one under it; marks the kept spans as it goes.
    /// </summary>
    private bool Holds(IReadOnlyList<Rectangle> obstacles)
    {
        bool holds = true;
        // A span of the picture that changed, went or moved in the order leaves fewer of them matched.
        int matched = 0, lastAt = -1;
        for (int i = 0; i < now.spans.Count; i++)
        {
            bool inPicture = picture.index.TryGetValue(now.spans[i].owner, out int at) && at > lastAt && Same(now, i, picture, at);
            if (inPicture)
            {
                matched++;
                lastAt = at;
            }
            kept[i] = inPicture;
        }
        holds &= matched == picture.spans.Count;
        for (int i = 0; i < now.spans.Count && holds; i++)
        {
            if (!kept[i]) continue;
            holds = !Reached(now.spans[i].bounds, obstacles);
            for (int j = 0; j < i && holds; j++)
                if (!kept[j] && Overlap(now.spans[j].bounds, now.spans[i].bounds)) holds = false;
        }
        if (!holds)
            for (int i = 0; i < kept.Count; i++) kept[i] = false;
        return holds;
    }

    /// <summary>The frame's spans, in the order they are drawn.</summary>
    public int spanCount => now.spans.Count;

    public bool IsKept(int span) => kept[span];

    public ReadOnlySpan<InterfaceDraw> DrawsOf(int span) => now.DrawsOf(span);

    /// <summary>What the picture draws, in order.</summary>
    public ReadOnlySpan<InterfaceDraw> pictureDraws => CollectionsMarshal.AsSpan(picture.draws);

    private static bool Same(Recording a, int i, Recording b, int j) => a.DrawsOf(i).SequenceEqual(b.DrawsOf(j));

    private static bool Reached(Rectangle area, IReadOnlyList<Rectangle> obstacles)
    {
        for (int i = 0; i < obstacles.Count; i++)
            if (Overlap(area, obstacles[i])) return true;
        return false;
    }

    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        float left = MathF.Min(a.X, b.X), top = MathF.Min(a.Y, b.Y);
        float right = MathF.Max(a.X + a.Width, b.X + b.Width), bottom = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(left, top, right - left, bottom - top);
    }
}
