/*
 * Copies the main camera's forward direction onto the object, once on starting and then once a
 * frame from a routine that runs until the flag clears or it is stopped.
 */
using System.Collections;
using Lumo.Engine;
using Lumo.Engine.Rendering;

/// <summary>Keeps an object facing the way the main camera looks, while switched on.</summary>
public class Billboard : Behaviour
{
    public bool isBillboard;

    private Routine? cor;

    public void StartBillboard()
    {
        isBillboard = true;
        Face();
        // Ends the earlier routine first, so a repeated start doesn't leave two running.
        StopRoutine(cor);
        cor = StartRoutine(Show());
    }

    public void StopBillboard()
    {
        isBillboard = false;
        StopRoutine(cor);
    }

    public IEnumerator Show()
    {
        while (isBillboard)
        {
            Face();
            yield return null;
        }
    }

    private void Face()
    {
        if (Camera.Main is { } main)
            Transform.Forward = main.Transform.Forward;
    }
}
