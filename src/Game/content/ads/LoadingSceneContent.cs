/*
 * Assembles the first scene from code, in two layers. BuildServices creates the camera, the
 * service objects, the waiting overlay and the title card, and returns a bare loader object; Build
 * then adds LoadingScene to it, which makes it a real loading scene. AdShowcase calls
 * BuildServices alone, so it gets the same services and title card without a loader. The progress
 * bar then stays empty, because LoadingProgressView finds no LoadingScene to read from.
 */
using System.Numerics;
using Lumo.StandInAds;
using Lumo.Engine;
using Lumo.Engine.Maths;
using Lumo.Engine.Rendering;
using Lumo.Engine.UI;

/// <summary>
/// The scene "Loading", the application's first: the process-wide services (ad facade, main-thread dispatcher,
/// player counters, the waiting overlay) and a title card with a progress bar while "Main" loads behind it.
/// </summary>
public static class LoadingSceneContent
{
    public const string Name = "Loading";

    public static void Build()
    {
        var loading = BuildServices();
        // The card is found by name, so BuildServices must have run first and the name must match
        // the holder made in BuildTitleCard.
        loading.AddComponent<LoadingScene>().card = SceneObject.Find("LoadingCanvas");
    }

    /// <summary>Everything of the scene but the loader itself; answers the object the loader goes on.</summary>
    public static SceneObject BuildServices()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = InterfaceStyle.Night;
        _ = new SceneObject(GameAds.ObjectName).AddComponent<GameAds>();
        _ = new SceneObject(nameof(PlayfabManager)).AddComponent<PlayfabManager>();
        BuildLoadingDialog();
        // Created before the title card because the progress view keeps a reference to this
        // object.
        var loader = new SceneObject(nameof(LoadingScene));
        BuildTitleCard(loader);
        return loader;
    }

    /// <summary>The waiting overlay: its first child is what <see cref="LoadingDialog.StartLoading"/> switches on.</summary>
    public static LoadingDialog BuildLoadingDialog()
    {
        var dialog = new SceneObject(nameof(LoadingDialog));
        var overlay = new SceneObject("Overlay", dialog.Transform);
        InterfaceKit.Canvas(overlay, StandInAdScreenView.SortOrder - 10);
        // The dim layer takes the pointer, so presses don't reach what lies behind while the
        // overlay is on.
        InterfaceKit.Image(InterfaceKit.Stretched("Dim", overlay.Transform), Color.Black.WithAlpha(0.6f), takesPointer: true);
        var card = InterfaceKit.Element("Card", overlay.Transform, Vector2.Zero, new Vector2(560f, 220f));
        InterfaceKit.Image(card, InterfaceStyle.Night, InterfaceStyle.RoundedCorners(InterfaceKit.OverlayRadius));
        InterfaceKit.Text(InterfaceKit.Stretched("Text", card.Transform), LanguageTranslater.Loc("loading.text"), 64f, InterfaceStyle.Cream);
        // Only the child is switched off. LoadingDialog goes on the parent, which stays active, so
        // the component can switch its overlay on later.
        overlay.SetActive(false);
        return dialog.AddComponent<LoadingDialog>();
    }

    private static void BuildTitleCard(SceneObject loader)
    {
        var holder = new SceneObject("LoadingCanvas");
        InterfaceKit.Canvas(holder, 0);
        InterfaceKit.Image(InterfaceKit.Stretched("Backdrop", holder.Transform), InterfaceStyle.Night, takesPointer: true);
        InterfaceKit.Text(InterfaceKit.Element("Title", holder.Transform, new Vector2(0f, 260f), new Vector2(1000f, 200f)), "Lumo Dash 3D", 132f, InterfaceStyle.Cream)
            .Outline = true;
        InterfaceKit.Text(InterfaceKit.Element("Tagline", holder.Transform, new Vector2(0f, 120f), new Vector2(1000f, 90f)), LanguageTranslater.Loc("loading.tagline"), 52f,
            InterfaceStyle.Cream.WithAlpha(0.75f));
        var track = InterfaceKit.Element("Progress", holder.Transform, new Vector2(0f, -200f), new Vector2(720f, 44f));
        InterfaceKit.Image(track, InterfaceStyle.NightTrack, InterfaceStyle.RoundedCorners(InterfaceKit.OverlayRadius));
        var fill = InterfaceKit.Image(InterfaceKit.Stretched("Fill", track.Transform), InterfaceStyle.Amber);
        // The filled type makes FillAmount decide how much of the bar is drawn. It starts at 0,
        // and LoadingProgressView then writes progress divided by 0.9: a progress of 0.45 gives
        // half a bar.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        InterfaceKit.Text(InterfaceKit.Element("Label", holder.Transform, new Vector2(0f, -290f), new Vector2(720f, 80f)), LanguageTranslater.Loc("loading.text"), 48f, InterfaceStyle.Cream);
        var view = holder.AddComponent<LoadingProgressView>();
        // The view gets the object, not the component, since LoadingScene isn't on it yet; the
        // view looks the component up on each update.
        view.loader = loader;
        view.fill = fill;
    }
}
