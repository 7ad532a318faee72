using Floatmere.Engine;

namespace Floatmere.Ducks.Specials;

/// <summary>
/// Steps a special duck runs a little later in game time. They sit in a small list the duck's
/// own frame step runs, so the tricks that come back every few seconds schedule without
/// allocating (keep each step's delegate in a field). A step is run once; cancelling it drops
/// every pending run of it.
/// </summary>
public sealed class DelayedSteps(int capacity = 4)
{
    private float[] _due = new float[capacity];
    private Action?[] _steps = new Action?[capacity];
    private int _count;

    public int Count => _count;

    /// <summary>Runs <paramref name="step"/> once <paramref name="seconds"/> of game time have passed.</summary>
    public void After(float seconds, Action step)
    {
        if (_count == _due.Length)
        {
            Array.Resize(ref _due, _count * 2);
            Array.Resize(ref _steps, _count * 2);
        }
        _due[_count] = Time.GameTime + seconds;
        _steps[_count++] = step;
    }

    public bool IsPending(Action step) => Array.IndexOf(_steps, step, 0, _count) >= 0;

    public void Cancel(Action step)
    {
        for (int i = _count - 1; i >= 0; i--)
            if (_steps[i] == step) RemoveAt(i);
    }

    public void Clear()
    {
        Array.Clear(_steps, 0, _count);
        _count = 0;
    }

    /// <summary>Runs the steps that are due, in the order they were scheduled.</summary>
    public void Run()
    {
        if (_count == 0) return;
        float now = Time.GameTime;
        for (int i = 0; i < _count;)
        {
            if (_due[i] > now)
            {
                i++;
                continue;
            }
            var step = _steps[i]!;
            RemoveAt(i);
            step();
        }
    }

    private void RemoveAt(int index)
    {
        _count--;
        Array.Copy(_due, index + 1, _due, index, _count - index);
        Array.Copy(_steps, index + 1, _steps, index, _count - index);
        _steps[_count] = null;
    }
}
