using System.Numerics;

namespace Binderbound.ArtTool;

/// <summary>What one card's picture shows: its set's palette, its own colour, its rarity and number.</summary>
public sealed record CardLook(int SetIndex, int Number, bool Promo, Vector4 CardColor, int Rarity, string Seed);

/// <summary>
/// The stand-in card art: a framed card in the set's palette with a rarity-coloured rim, an emblem in
/// the card's colour chosen from the card's name, rarity pips and the card number. The card-view
/// generator replaces these pictures under the same paths and GUIDs.
/// </summary>
public static class CardArt
{
    public const int Width = 256, Height = 356;

    // Per set: deep, mid and light tones of the set's theme (ember, tide, star).
    private static readonly Vector4[][] SetPalettes =
    {
        new[] { Hex("#3B0F14"), Hex("#9C2F1C"), Hex("#F29A3A") },
        new[] { Hex("#06243A"), Hex("#11628A"), Hex("#5FD0E0") },
        new[] { Hex("#150C33"), Hex("#47309A"), Hex("#B9A2FF") },
    };

    // Common, uncommon, rare, epic, legendary, promo.
    private static readonly Vector4[] RarityRims =
    {
        Hex("#B8C0CC"), Hex("#5CC96B"), Hex("#4C8DFF"), Hex("#B35CFF"), Hex("#FFC83D"), Hex("#FF7AC8"),
    };

    public static byte[] Card(CardLook look)
    {
        var pal = SetPalettes[look.SetIndex % SetPalettes.Length];
        var rim = RarityRims[Math.Clamp(look.Rarity, 0, RarityRims.Length - 1)];
        var c = new Canvas(Width, Height);
        float cx = Width / 2f;

        // Body: the set's gradient inside the rarity rim.
        c.Fill((x, y) => Canvas.Cover(Canvas.RoundedRect(x, y, cx, Height / 2f, Width / 2f - 1, Height / 2f - 1, 18)), rim);
        c.Fill((x, y) => Canvas.Cover(Canvas.RoundedRect(x, y, cx, Height / 2f, Width / 2f - 9, Height / 2f - 9, 12)),
            (x, y) => Vector4.Lerp(pal[1], pal[0], y / Height));

        // Art window with a glow of the card's colour and a soft ray pattern.
        float wx = cx, wy = 132, whw = 104, whh = 98;
        var tint = look.CardColor;
        c.Fill((x, y) => Canvas.Cover(Canvas.RoundedRect(x, y, wx, wy, whw + 3, whh + 3, 10)), Shade(pal[2], 0.9f));
        c.Fill((x, y) => Canvas.Cover(Canvas.RoundedRect(x, y, wx, wy, whw, whh, 8)), (x, y) =>
        {
            float d = Vector2.Distance(new(x, y), new(wx, wy)) / 140f;
            float ray = 0.5f + 0.5f * MathF.Sin(MathF.Atan2(y - wy, x - wx) * 9f + Hash(look.Seed) % 7);
            var glow = Vector4.Lerp(Mix(tint, pal[2], 0.35f), pal[0], Math.Clamp(d, 0f, 1f));
            return Vector4.Lerp(glow, Shade(glow, 1.15f), ray * (1f - Math.Clamp(d, 0f, 1f)) * 0.5f);
        });

        // Emblem: a shape picked by the card's name, in its colour with a dark outline and a highlight.
        uint h = Hash(look.Seed);
        int kind = (int)((h ^ (h >> 13)) * 2654435761u >> 29) % 6;
        float rot = (h >> 8) % 360 * MathF.PI / 180f;
        Func<float, float, float, float> shape = kind switch
        {
            0 => (x, y, r) => Canvas.Circle(x, y, wx, wy, r),
            1 => (x, y, r) => Canvas.Polygon(x, y, wx, wy, r * 1.2f, 4, 1f, 0f),
            2 => (x, y, r) => Canvas.Polygon(x, y, wx, wy, r * 1.15f, 5, 0.48f, -MathF.PI / 2f),
            3 => (x, y, r) => Canvas.Polygon(x, y, wx, wy, r, 6, 1f, rot),
            4 => (x, y, r) => Canvas.Polygon(x, y, wx, wy + r * 0.15f, r * 1.1f, 3, 1f, -MathF.PI / 2f),
            _ => (x, y, r) => MathF.Max(Canvas.Circle(x, y, wx, wy, r), -Canvas.Circle(x, y, wx + r * 0.45f, wy - r * 0.25f, r * 0.8f)),
        };
        float size = 58f + (h >> 16) % 12;
        c.Fill((x, y) => Canvas.Cover(shape(x, y, size + 5)), Shade(pal[0], 0.6f));
        c.Fill((x, y) => Canvas.Cover(shape(x, y, size)), (x, y) => Vector4.Lerp(Shade(tint, 1.25f), Shade(tint, 0.75f), (y - wy + size) / (2 * size)));
        c.Fill((x, y) => Canvas.Cover(shape(x, y, size * 0.45f)) * 0.35f, new Vector4(1, 1, 1, 1));

        // Name band (the card view writes the name over it), rarity pips and the number.
        c.Fill((x, y) => Canvas.Cover(Canvas.RoundedRect(x, y, cx, 262, 104, 20, 8)), Shade(pal[0], 0.8f) with { W = 0.85f });
        int pips = Math.Clamp(look.Rarity, 0, 4) + 1;
        for (int i = 0; i < pips; i++)
        {
            float px = cx + (i - (pips - 1) / 2f) * 22f;
            c.FillNear(px, 300, 10, (x, y) => Canvas.Cover(Canvas.Polygon(x, y, px, 300, 8, 4, 1f, MathF.PI / 4f)), look.Promo ? RarityRims[5] : rim);
        }
        string number = look.Promo ? "P" + look.Number : look.Number.ToString("000");
        DigitFont.Draw(c, number, cx, 330, 3, Shade(pal[2], 1.1f));
        return c.ToRgba();
    }

    /// <summary>The background layer of a parallax card: a night sky in the set's palette with the card's colour on the horizon.</summary>
    public static byte[] Background(CardLook look)
    {
        var pal = SetPalettes[look.SetIndex % SetPalettes.Length];
        var c = new Canvas(Width, Height);
        c.Fill((_, _) => 1f, (x, y) => Vector4.Lerp(pal[0], Mix(look.CardColor, pal[1], 0.5f), MathF.Pow(y / Height, 1.6f)));
        uint h = Hash(look.Seed + "/stars");
        for (int i = 0; i < 60; i++)
        {
            h = h * 1664525u + 1013904223u;
            float sx = h % Width;
            h = h * 1664525u + 1013904223u;
            float sy = h % (Height * 2 / 3);
            float r = 0.8f + (h >> 24) % 3 * 0.5f;
            c.FillNear(sx, sy, r, (x, y) => Canvas.Cover(Canvas.Circle(x, y, sx, sy, r)), Shade(pal[2], 1.3f));
        }
        c.Fill((x, y) => Canvas.Cover(Canvas.Circle(x, y, Width / 2f, Height * 1.25f, Height * 0.62f)), Shade(pal[0], 0.8f));
        return c.ToRgba();
    }

    public static Vector4 Hex(string s)
    {
        uint v = Convert.ToUInt32(s.TrimStart('#'), 16);
        if (s.Length == 7) v = (v << 8) | 0xFF;
        return new Vector4(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    private static Vector4 Shade(Vector4 c, float k) => new(Math.Clamp(c.X * k, 0, 1), Math.Clamp(c.Y * k, 0, 1), Math.Clamp(c.Z * k, 0, 1), c.W);
    private static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, t) with { W = 1f };

    /// <summary>FNV-1a: the same name gives the same emblem on every machine.</summary>
    public static uint Hash(string s)
    {
        uint h = 2166136261;
        foreach (char ch in s) { h ^= ch; h *= 16777619; }
        return h;
    }
}

/// <summary>Digits (and "P") drawn from a 5 × 7 grid as rounded blocks.</summary>
public static class DigitFont
{
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['0'] = new[] { ".###.", "#...#", "#..##", "#.#.#", "##..#", "#...#", ".###." },
        ['1'] = new[] { "..#..", ".##..", "..#..", "..#..", "..#..", "..#..", ".###." },
        ['2'] = new[] { ".###.", "#...#", "....#", "...#.", "..#..", ".#...", "#####" },
        ['3'] = new[] { "####.", "....#", "....#", ".###.", "....#", "....#", "####." },
        ['4'] = new[] { "...#.", "..##.", ".#.#.", "#..#.", "#####", "...#.", "...#." },
        ['5'] = new[] { "#####", "#....", "####.", "....#", "....#", "#...#", ".###." },
        ['6'] = new[] { ".###.", "#....", "#....", "####.", "#...#", "#...#", ".###." },
        ['7'] = new[] { "#####", "....#", "...#.", "..#..", ".#...", ".#...", ".#..." },
        ['8'] = new[] { ".###.", "#...#", "#...#", ".###.", "#...#", "#...#", ".###." },
        ['9'] = new[] { ".###.", "#...#", "#...#", ".####", "....#", "....#", ".###." },
        ['P'] = new[] { "####.", "#...#", "#...#", "####.", "#....", "#....", "#...." },
    };

    /// <summary>Draws centred on (cx, cy) with square cells of <paramref name="cell"/> pixels.</summary>
    public static void Draw(Canvas c, string text, float cx, float cy, float cell, Vector4 color)
    {
        float advance = 6 * cell;
        float x0 = cx - (text.Length * advance - cell) / 2f;
        float y0 = cy - 3.5f * cell;
        for (int i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(text[i], out var rows)) continue;
            for (int r = 0; r < 7; r++)
            for (int col = 0; col < 5; col++)
            {
                if (rows[r][col] != '#') continue;
                float bx = x0 + i * advance + col * cell + cell / 2f, by = y0 + r * cell + cell / 2f;
                c.FillNear(bx, by, cell, (x, y) => Canvas.Cover(Canvas.RoundedRect(x, y, bx, by, cell * 0.55f, cell * 0.55f, cell * 0.2f)), color);
            }
        }
    }
}
