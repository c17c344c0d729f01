namespace Vumo;

/// <summary>Counts game time in a frame update and says when another whole second has passed.</summary>
internal struct SecondTicker
{
    private float _elapsed;

    public void Reset() => _elapsed = 0f;

    public bool Advance(float deltaTime)
    {
        _elapsed += deltaTime;
        if (_elapsed < 1f)
        {
            return false;
        }

        _elapsed -= 1f;
        return true;
    }
}
