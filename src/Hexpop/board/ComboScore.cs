namespace Hexpop.Board;

/// <summary>The combo's score multiplier: 1 below five in a row, 2 up to nine, 3 from ten.</summary>
public static class ComboScore
{
    public static int Multiplier(int combo) => combo < 5 ? 1 : combo <= 9 ? 2 : 3;
}
