using Zib.Engine.Mathematics;

namespace Zib;

// Dealing boards by chest tier and choosing their prize blocks.
public sealed partial class KeyHunterManager
{
    /// <summary>The board in play, dealt anew when there is none or it is cleared while chests remain.</summary>
    public BoardData NextBoard()
    {
        if (_state.CurrBoard is null || (IsBoardClear() && !IsAllChestClaimed()))
        {
            CreateBoard();
        }

        return _state.CurrBoard!;
    }

    /// <summary>Deals a board for the next chest: a copy of a template of its tier, every screw in, prizes chosen.</summary>
    public void CreateBoard()
    {
        var board = GetBoardByChestIndex(_state.ClaimedChests);
        foreach (var block in board.Blocks)
        {
            block.InitScrews();
        }

        _state.CurrBoard = board;
        GeneratePrize();
        SaveState();
    }

    public BoardData GetBoardByChestIndex(int index)
    {
        var template = index switch
        {
            0 or 1 => GameRandom.Range(0, 5),
            2 => GameRandom.Range(5, 10),
            _ => GameRandom.Range(10, 13),
        };
        return _config.Boards[template].DeepCopy();
    }

    /// <summary>
    /// Marks as prizes a set of blocks whose screws pay at least the keys the next chest lacks: every block starts
    /// marked, and blocks are unmarked in random order while the excess over that need allows.
    /// </summary>
    public void GeneratePrize()
    {
        var board = _state.CurrBoard;
        if (board is null)
        {
            return;
        }

        var chest = _state.ClaimedChests;
        var need = ConditionOf(chest) - (chest > 0 ? ConditionOf(chest - 1) : 0);
        var excess = ScrewsOn(board) - need;
        foreach (var block in board.Blocks)
        {
            block.IsPrize = true;
        }

        var order = new List<BlockData>(board.Blocks);
        order.Shuffle();
        for (var i = 0; i < order.Count && excess > 0; i++)
        {
            if (excess >= order[i].BlockCount)
            {
                order[i].IsPrize = false;
                excess -= order[i].BlockCount;
            }
        }
    }

    public static bool IsBlockClear(BlockData block) => block.Screws is null || !block.Screws.Contains(true);

    /// <summary>No prize block is left; blocks without a prize may still hold screws.</summary>
    public bool IsBoardClear() => _state.CurrBoard is not { } board || !board.Blocks.Exists(block => block.IsPrize);

    /// <summary>Screws on the board in play plus the assumed screws of every board still to come.</summary>
    public int GetRemainScrewCount()
    {
        if (_state.CurrBoard is not { } board)
        {
            return 0;
        }

        var count = ScrewsOn(board);
        for (var i = _state.ClaimedChests + 1; i < _config.Chests.Count; i++)
        {
            count += GetBoardScrewCount(i);
        }

        return count;
    }

    public bool IsMaxScrewdriver() => _state.ScrewdriverCount >= GetRemainScrewCount();

    /// <summary>The screws a board of a chest's tier is built with.</summary>
    public static int GetBoardScrewCount(int chestIndex) => chestIndex switch
    {
        <= 1 => 25,
        2 => 30,
        _ => 36,
    };

    /// <summary>The first prize block of the board in play with a single cell, which the tutorial points at; none without one.</summary>
    public BlockData? FindTutorialBlock() =>
        _state.CurrBoard?.Blocks.Find(block => block.IsPrize && block.Rows * block.Cols <= 1);

    private int ConditionOf(int chest) => chest < _config.Chests.Count ? _config.Chests[chest].Condition : 0;

    private static int ScrewsOn(BoardData board) => board.Blocks.Sum(block => block.Screws?.Count(screw => screw) ?? 0);
}
