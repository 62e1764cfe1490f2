namespace Games;

public partial class GameContext
{
    /// <summary>Starts the attribution SDK with the context as its conversion listener.</summary>
    void InitApFlyer()
    {
    }
}
