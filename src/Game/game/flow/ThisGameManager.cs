using Orlenta;

public class ThisGameManager : GameManager
{
    public PlayerProvider? playerProvider;

    public PlayerProvider? Player => playerProvider;
}
