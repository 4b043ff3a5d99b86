using Lumo.Engine.Audio;

/// <summary>A train across a level crossing: it runs level, does not tumble, and throws the car it hits.</summary>
public class Train : Obstacle
{
    public AudioClip? trainSound;

    public AudioClip? hornSound;

    protected int id = -1;
}
