using System.Numerics;
using Quillomar.Engine;

namespace Quillomar.Game;

/// <summary>
/// Puts each message card where it covers the least of what the player needs to see: the buttons and readouts of
/// every screen drawn below the messages (a visitor's answers, an ending's restart buttons, the room bar, the Bag
/// button), the other card, the things in the house a message talks about (the pot, the scale, the phone ...),
/// and, when a card comes up, the spot under the player's hand. A card keeps its place while what it covers stays
/// clear, so it never jumps under the pointer while read; it moves only when a screen opens under it or the view
/// turns. Every place tried lies wholly on the screen, below the top bar. The text is never touched: a new
/// message still replaces the old one.
/// </summary>
public sealed class MessagePlacement : Component
{
    /// <summary>The message cards, each directly on the message canvas.</summary>
    public Panel[] cards = [];

    /// <summary>Things in the house a message may be about; hidden ones and ones out of view count for nothing.</summary>
    public SceneObject[] subjects = [];

    /// <summary>Tags of loose things a message may be about (the product on the table).</summary>
    public string[] subjecttags = [];

    /// <summary>The sizes a card may take (reference pixels), the designed one first; its text follows the card.</summary>
    public Vector2[] shapes = [];

    /// <summary>The top bar's height in reference pixels: no card goes above it.</summary>
    public float topclear = 120;

    // How much worse it is to cover a pixel of each kind of thing than a pixel of an empty card.
    private const float ButtonWeight = 30f;
    private const float OtherCardWeight = 1000f;
    private const float SubjectWeight = 12f;
    private const float HandWeight = 20f;
    private const float ReadoutWeight = 2f;
    private const float CardWeight = 0.5f;

    private const float Margin = 16f;
    private const float Gap = 12f;
    private const float HandReach = 70f;
    private const int Columns = 12;
    private const int Rows = 10;
    private const int RecheckFrames = 6;
    private UiDrawItem[] _lastBelow = new UiDrawItem[64];
    private int _lastBelowCount = -1;

    /// <summary>Anything at least this share of the screen is a backdrop or a veil: the view of it, not a thing in it.</summary>
    private const float BackdropShare = 0.6f;

    private bool[] _shown = [];
    private Vector2[] _home = [];
    private Vector2[] _homeSize = [];
    private float[] _settled = [];
    private Obstacle[] _obstacles = new Obstacle[64];
    private readonly float[] _xs = new float[160];
    private readonly float[] _ys = new float[160];
    private int _obstacleCount;
    private readonly List<SceneObject> _tagged = new();
    private readonly (int At, UiRect Rect)[] _pages = new (int, UiRect)[32];
    private int _pageCount;

    private readonly record struct Obstacle(UiRect Rect, float Weight);

    protected override void OnFirstFrame()
    {
        _shown = new bool[cards.Length];
        _home = new Vector2[cards.Length];
        _homeSize = new Vector2[cards.Length];
        _settled = new float[cards.Length];
        for (int i = 0; i < cards.Length; i++) (_home[i], _homeSize[i]) = (cards[i].Position, cards[i].Size);
    }

    protected override void OnFrame()
    {
        if (_shown.Length != cards.Length) OnFirstFrame();
        float scale = UiLayout.Scale(Runtime);
        if (scale <= 0) return;
        bool screensChanged = ScreensChanged();
        for (int i = 0; i < cards.Length; i++)
        {
            var card = cards[i];
            if (!card.IsVisible)
            {
                _shown[i] = false;
                continue;
            }
            bool fresh = !_shown[i];
            _shown[i] = true;
            // A card being pressed (its OK held) stays where the pointer is.
            if (!fresh && Runtime.Ui.PressedElement is { } pressed && UiCover.IsUnder(pressed, card.Owner)) continue;
            // Weighing every spot costs more than the rest of the frame: a settled card looks again at once when
            // the screens under it change, else a few times a second (the view turning, product moving).
            if (!fresh && !screensChanged && (Runtime.Time.FrameCount + i) % RecheckFrames != 0) continue;
            Place(i, scale, fresh);
        }
    }

    /// <summary>Whether anything drawn below the messages appeared, went or moved since the last frame.</summary>
    private bool ScreensChanged()
    {
        var list = Runtime.Ui.DrawList();
        var own = cards.Length > 0 ? cards[0].Canvas : null;
        int count = 0;
        while (count < list.Length && list[count].Element.Canvas != own) count++;
        bool changed = count != _lastBelowCount;
        if (_lastBelow.Length < count) Array.Resize(ref _lastBelow, Math.Max(count, _lastBelow.Length * 2));
        for (int n = 0; n < count; n++)
        {
            if (!changed && !list[n].Equals(_lastBelow[n])) changed = true;
            _lastBelow[n] = list[n];
        }
        _lastBelowCount = count;
        return changed;
    }

    private void Place(int index, float scale, bool fresh)
    {
        var card = cards[index];
        Gather(index, scale, withHand: fresh);
        float current = Cost(card.ScreenRect);
        // Where nothing is clear the card settles on the least it must cover; it looks again only when more
        // comes under it than when it settled.
        if (!fresh && current <= _settled[index] + 1e-3f) return;

        var canvas = UiLayout.CanvasReferenceRect(Runtime);
        var homeSize = _homeSize[index];
        var homeCentre = canvas.Size / 2 + _home[index];
        var bestAt = Vector2.Zero;
        var bestSize = homeSize;
        float bestCost = float.MaxValue, bestDistance = float.MaxValue;
        int shapeCount = Math.Max(1, shapes.Length);
        // The designed shape before the others, and in each the designed place first, then a grid over the free
        // part of the screen; ties go to the shape tried first, then to the place nearest the designed one.
        for (int shape = 0; shape < shapeCount && bestCost > 0; shape++)
        {
            var size = shapes.Length == 0 ? homeSize : shapes[shape];
            float minX = Margin, maxX = canvas.Width - Margin - size.X;
            float minY = MathF.Min(topclear, canvas.Height - Margin - size.Y), maxY = canvas.Height - Margin - size.Y;
            if (maxX < minX) minX = maxX = (canvas.Width - size.X) / 2;
            if (minY < 0) minY = 0;
            if (maxY < minY) maxY = minY;
            var homeMin = homeCentre - size / 2;
            Try(new Vector2(Math.Clamp(homeMin.X, minX, maxX), Math.Clamp(homeMin.Y, minY, maxY)));
            int xs = Spots(_xs, minX, maxX, Columns, size.X, horizontal: true, scale);
            int ys = Spots(_ys, minY, maxY, Rows, size.Y, horizontal: false, scale);
            for (int row = 0; row < ys && bestCost > 0; row++)
                for (int column = 0; column < xs; column++)
                    Try(new Vector2(_xs[column], _ys[row]));

            void Try(Vector2 at)
            {
                float cost = Cost(ScreenRect(at, size, scale));
                float distance = Vector2.DistanceSquared(at + size / 2, homeCentre);
                if (cost < bestCost - 1e-3f || bestSize == size && MathF.Abs(cost - bestCost) <= 1e-3f && distance < bestDistance)
                {
                    bestAt = at;
                    bestSize = size;
                    bestCost = cost;
                    bestDistance = distance;
                }
            }
        }
        if (!fresh && bestCost >= current - 1e-3f)
        {
            _settled[index] = current;
            return;
        }
        _settled[index] = bestCost;
        card.Size = bestSize;
        card.Position = bestAt + bestSize / 2 - canvas.Size / 2;
    }

    /// <summary>
    /// Where a card's edge may go along one axis (reference pixels): evenly over the range, and just beside every
    /// thing to keep clear of, on either side, so a card can stand right next to what it talks about.
    /// </summary>
    private int Spots(float[] into, float min, float max, int even, float extent, bool horizontal, float scale)
    {
        int n = 0;
        for (int i = 0; i < even; i++) into[n++] = min + (max - min) * i / (even - 1);
        for (int i = 0; i < _obstacleCount && n + 2 <= into.Length; i++)
        {
            var r = _obstacles[i].Rect;
            float low = (horizontal ? r.X : r.Y) / scale, high = (horizontal ? r.Right : r.Bottom) / scale;
            if (high + Gap >= min && high + Gap <= max) into[n++] = high + Gap;
            if (low - Gap - extent >= min && low - Gap - extent <= max) into[n++] = low - Gap - extent;
        }
        return n;
    }

    private static UiRect ScreenRect(Vector2 min, Vector2 size, float scale) => new UiRect(min.X, min.Y, size.X, size.Y).Scaled(scale);

    private float Cost(UiRect rect)
    {
        float cost = 0;
        for (int i = 0; i < _obstacleCount; i++) cost += _obstacles[i].Weight * UiCover.OverlapArea(rect, _obstacles[i].Rect);
        return cost;
    }

    /// <summary>What the card at the index should keep clear of now, in pixels.</summary>
    private void Gather(int index, float scale, bool withHand)
    {
        _obstacleCount = 0;
        var own = cards[index].Canvas;
        float screenArea = Runtime.ScreenWidth * (float)Runtime.ScreenHeight;
        bool passedMessages = false;
        var list = Runtime.Ui.DrawList();
        FindPages(list, own);
        for (int n = 0; n < list.Length; n++)
        {
            var item = list[n];
            var element = item.Element;
            if (element.Canvas == own)
            {
                passedMessages = true;
                continue;
            }
            // Screens drawn over the messages (the pause menu) hide the cards anyway.
            if (passedMessages) break;
            if (!UiCover.Paints(element) || item.Rect.Width * item.Rect.Height >= BackdropShare * screenArea) continue;
            if (HiddenByLaterPage(n, item.Rect)) continue;
            float weight = element switch
            {
                Button => ButtonWeight,
                TextLabel or Image => ReadoutWeight,
                RawImage { Texture: not null } => ReadoutWeight,
                _ => CardWeight,
            };
            Add(item.Rect, weight);
        }

        for (int i = 0; i < cards.Length; i++)
            if (i != index && cards[i].IsVisible) Add(cards[i].ScreenRect, OtherCardWeight);

        if (Camera.Main(Runtime) is { } camera)
        {
            foreach (var subject in subjects)
                if (subject != null && camera.TryGetScreenRect(subject, out var r)) Add(r, SubjectWeight);
            foreach (string tag in subjecttags)
            {
                Runtime.FindAllWithTag(tag, _tagged);
                foreach (var thing in _tagged)
                    if (camera.TryGetScreenRect(thing, out var r)) Add(r, SubjectWeight);
            }
        }

        if (withHand && Input.RawPointerHeld)
        {
            var p = Input.RawPointerPosition;
            float reach = HandReach * scale;
            Add(new UiRect(p.X - reach, p.Y - reach, 2 * reach, 2 * reach), HandWeight);
        }
    }

    /// <summary>The opaque panels drawn below the messages: a screen's page hides what it lies over.</summary>
    private void FindPages(ReadOnlySpan<UiDrawItem> list, Canvas? own)
    {
        _pageCount = 0;
        for (int n = 0; n < list.Length; n++)
        {
            if (list[n].Element.Canvas == own) break;
            if (list[n].Element is Panel { Color.A: 255 } && _pageCount < _pages.Length) _pages[_pageCount++] = (n, list[n].Rect);
        }
    }

    private bool HiddenByLaterPage(int index, UiRect rect)
    {
        for (int i = 0; i < _pageCount; i++)
        {
            var (at, page) = _pages[i];
            if (at > index && page.X <= rect.X && page.Y <= rect.Y && page.Right >= rect.Right && page.Bottom >= rect.Bottom) return true;
        }
        return false;
    }

    private void Add(UiRect rect, float weight)
    {
        if (_obstacleCount == _obstacles.Length) Array.Resize(ref _obstacles, _obstacles.Length * 2);
        _obstacles[_obstacleCount++] = new Obstacle(rect, weight);
    }
}
