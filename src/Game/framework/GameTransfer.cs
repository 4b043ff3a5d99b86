using Lumo.Engine.Hosting;
using Lumo.Engine.UI;
using Orlenta;

/// <summary>The start control of the title screen: the run starts on the press itself, not on its release.</summary>
public class GameTransfer : Transfer, IPointerDownHandler
{
    public override void OnActivate()
    {
        base.OnActivate();
        // Under the loading card the title takes no press yet; the card reports it when it goes.
        if (Lumo.Engine.SceneObject.FindFirst<LoadingScene>() is null)
            FrameStats.TitleReady();
    }

    public virtual void OnPointerDown(PointerEventData eventData) => OnDown();

    public void OnDown() => GameManager.Instance?.StartGame();
}
