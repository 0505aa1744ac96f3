namespace Casino.Poker.Cards;

/// <summary>
/// The result of the last hand evaluation, and the steps that produce it. Every evaluation
/// overwrites it, including the arrays, which are reused between evaluations: copy what you keep.
/// </summary>
public sealed partial class _CardScoreCounting
{
    private const int RoyalBits = 0b1_1111_0000_0000;
    private const int WheelBits = 0b1_0000_0000_1111;

    public int[] rankcount = [];
    public CardNumber[] rankcard = [];
    public IPokerCard[] _cardHighlight = [];
    public int kickerValue = -1;
    public int secondKickerValue = -1;
    public int tieBrakerValue = -1;
    public int secondTieBrakerValue = -1;

    // Scratch of the cards being evaluated, read once from the card objects.
    private IPokerCard[] cards = new IPokerCard[7];
    private int[] num = new int[7];
    private int[] sui = new int[7];
    private bool[] hole = new bool[7];
    private int count;
    private int numberMask;
    private readonly int[] suitCount = new int[4];
    private readonly int[] suitNumberMask = new int[4];
    private readonly int[] census = new int[13];
    private readonly int[][] countPool = new int[14][];
    private readonly CardNumber[][] numberPool = new CardNumber[14][];
    private IPokerCard[][] highlightPool = new IPokerCard[8][];
    private int[] packet = new int[7];

    public int[] Rankcount { get => rankcount; set => rankcount = value; }

    public CardNumber[] Rankcard { get => rankcard; set => rankcard = value; }

    public IPokerCard[] CardHighlight { get => _cardHighlight; set => _cardHighlight = value; }

    /// <summary>Census: how many cards of each number, counts first, then numbers, both descending.</summary>
    public void SetHandRanker(ReadOnlySpan<IPokerCard> cardList)
    {
        Load(cardList);
        Census();
    }

    public bool IsRoyalFlush(ReadOnlySpan<IPokerCard> cardList)
    {
        Load(cardList);
        return RoyalFlush();
    }

    public bool IsStraightFlush(ReadOnlySpan<IPokerCard> cardList)
    {
        Load(cardList);
        return StraightFlush();
    }

    public bool IsFlush(ReadOnlySpan<IPokerCard> cardList)
    {
        Load(cardList);
        return Flush();
    }

    public bool IsStraight(ReadOnlySpan<IPokerCard> cardList)
    {
        Load(cardList);
        return Straight();
    }

    /// <summary>Value of a run of five: highest number plus lowest number (2t − 4 for top card t).</summary>
    public void SetTieBreaker(ReadOnlySpan<IPokerCard> cardsPacket)
    {
        if (cardsPacket.Length == 0)
        {
            throw new ArgumentException("A run needs at least one card.", nameof(cardsPacket));
        }

        int high = int.MinValue;
        int low = int.MaxValue;
        foreach (var card in cardsPacket)
        {
            high = Math.Max(high, (int)card._numberCard);
            low = Math.Min(low, (int)card._numberCard);
        }

        tieBrakerValue = high + low;
    }

    /// <summary>Value of a flush: the five highest numbers as decimal digits from 10^5 down to 10^1.</summary>
    public void SetTieBreakerFlush(ReadOnlySpan<IPokerCard> cardsPacket)
    {
        if (cardsPacket.Length < 5)
        {
            throw new ArgumentException("A flush needs five cards.", nameof(cardsPacket));
        }

        Span<int> numbers = stackalloc int[cardsPacket.Length];
        for (int i = 0; i < cardsPacket.Length; i++)
        {
            numbers[i] = (int)cardsPacket[i]._numberCard;
        }

        numbers.Sort();
        numbers.Reverse();
        tieBrakerValue = FlushValue(numbers);
    }

    /// <summary>
    /// Kickers come from the hole cards only: the highest hole card outside the made numbers, and
    /// with <paramref name="arrKicker"/> 2 the other hole card when it lies outside them as well.
    /// </summary>
    public void SetKicker(IReadOnlyList<IPokerCard> _hand, int totalPair, int arrKicker)
    {
        if (_hand.Count != 2)
        {
            throw new ArgumentException("A player holds exactly two hole cards.", nameof(_hand));
        }

        int a = (int)_hand[0]._numberCard;
        int b = (int)_hand[1]._numberCard;
        Kicker(Math.Min(a, b), Math.Max(a, b), totalPair, arrKicker);
    }

    private static int FlushValue(ReadOnlySpan<int> highestFirst) =>
        (100000 * highestFirst[0]) + (10000 * highestFirst[1]) + (1000 * highestFirst[2])
        + (100 * highestFirst[3]) + (10 * highestFirst[4]);

    /// <summary>Top number of the highest run of five in a mask of numbers, or −1.</summary>
    private static int HighestRun(int mask)
    {
        // Bit b survives when numbers b..b+4 are all present; the highest survivor is the lowest card of the best run.
        int runs = mask & (mask >> 1) & (mask >> 2) & (mask >> 3) & (mask >> 4);
        return runs == 0 ? -1 : 31 - System.Numerics.BitOperations.LeadingZeroCount((uint)runs) + 4;
    }
}
