using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Scenes;
using Binderbound.SortPuzzle;

namespace Binderbound;

/// <summary>
/// A bench for trying sort puzzles by hand with the same-colour rule: a scrambled puzzle, selection,
/// moves, a fresh puzzle after a win and R to replay from the start. It is not part of any scene; the
/// stacks would be drawn as coloured cubes by an editor's guide drawing, which the game does not have.
/// </summary>
public sealed class SortTest : Component
{
    public sealed class SortElement : ISortable
    {
        public SortElement(int colorId) => ColorId = colorId;

        public int ColorId { get; }
        public void OnStackSet(int stackId, int position) { }
        public void OnStackChange(int newStackId, int newPosition, int positionInTopGroup) { }
    }

    public List<Color> colors = new();
    public int numberOfColors = 4;
    public int numberOfStacks = 6;
    public int stackCapacity = 4;
    public int shuffleSteps = 50;
    public int rows = 2;
    public float cubeSize = 1f;
    public float cubeSpacing = 0.1f;
    public float stackSpacing = 0.5f;

    private SortGame<SortElement> _sortGame = null!;
    private int _selected = -1;
    private bool _noMoreMoves;
    private bool _click;

    public SortGame<SortElement> Puzzle => _sortGame;
    public int Selected => _selected;
    public bool NoMoreMoves => _noMoreMoves;

    /// <summary>A press waiting for the guide drawing to find the stack under it.</summary>
    public bool ClickPending => _click;

    protected override void Awake()
    {
        _sortGame = new SortGame<SortElement>();
        New();
    }

    public void New()
    {
        _selected = -1;
        _noMoreMoves = false;
        _sortGame.CreateRandom(numberOfStacks, stackCapacity, stackCapacity, id => new SortElement(id), numberOfColors, shuffleSteps);
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) _click = true;
        if (Input.GetKeyDown(Key.R))
        {
            _noMoreMoves = false;
            _selected = -1;
            _sortGame.Restart();
        }
    }

    public void Click(int index)
    {
        if (index < 0 || index >= _sortGame.NumberOfStacks) return;
        if (_selected == -1)
        {
            if (_sortGame.Stacks[index].Count > 0) _selected = index;
            return;
        }
        if (_selected == index)
        {
            _selected = -1;
            return;
        }
        if (_sortGame.Move(_selected, index, checkIfSameColor: true))
        {
            _selected = -1;
            if (_sortGame.CheckWin()) CoroutineUtility.Delay(this, 0.5f, New);
            else _noMoreMoves = _sortGame.CheckNoMoreMoves();
        }
        else _selected = index;
    }
}
