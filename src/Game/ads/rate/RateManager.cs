using System.Globalization;
using Lumo.Engine;
using Lumo.Engine.Diagnostics;
using Lumo.Engine.Platform;

namespace DezuzIdozod;

/// <summary>
/// Asks for a rating now and then. A star rating sends the player to the store and ends the questions for good;
/// dismissing postpones them by <see cref="intervalOnPostponed"/>. The answer is kept encrypted under "RateData".
/// </summary>
public sealed class RateManager : SettingsObject<RateManager>, IInitializable
{
    public const string RateDataKey = "RateData";

    public enum RateState
    {
        Unrated = 0,
        Rated = 1,
        Refusal = 2,
    }

    /// <summary>The stored answer: its fields are the stored JSON's members, in order.</summary>
    public sealed class RateData
    {
        public RateState State = RateState.Unrated;
        public int RateScore;
        public int CountToShow;
        public string changedStateDateTime = DateTime.MinValue.ToString(CultureInfo.CurrentCulture);

        /// <summary>The local time of the last change; text that no longer parses counts as long ago.</summary>
        public DateTime ChangedStateDateTime
        {
            get
            {
                if (DateTime.TryParse(changedStateDateTime, CultureInfo.CurrentCulture, DateTimeStyles.None, out var when))
                    return when;
                Log.Warning($"the rating's stored time \"{changedStateDateTime}\" cannot be read; treating it as long ago");
                return DateTime.MinValue;
            }
            set => changedStateDateTime = value.ToString(CultureInfo.CurrentCulture);
        }
    }

    public ObjectTemplate? rateDialogTemplate = RateDialogTemplate.Template;
    public RateDialog? dialog;
    public string titleLabelText = "Like our game?";

    public const string TitleKey = "rate.question";

    /// <summary>The title in the player's language; the authored text where the table has no key.</summary>
    public string TitleText => titleLabelText == "Like our game?" ? LanguageTranslater.Loc(TitleKey) : titleLabelText;
    public UnitTimeSpan intervalOnPostponed = UnitTimeSpan.CreateFromTotalHours(12f);
    public UnitTimeSpan intervalOnRefused = UnitTimeSpan.OneYear;
    public RateData data = new();
    public int appStoreId;
    public string rateLabelText = "Rate now";
    public string refuseLabelText = "No, thanks";
    public string postponeLabelText = "Remind me later";
    public string emailAdress = "";

    public void Init()
    {
        if (isInitialized)
            return;
        isInitialized = true;
        LoadData();
        emailAdress = "";
    }

    /// <summary>Opens the dialog when the stored answer allows it; true when it was opened.</summary>
    public bool ShowRateDialog()
    {
        var since = WallClock.Now - data.ChangedStateDateTime;
        switch (data.State)
        {
            case RateState.Rated:
                return false;
            case RateState.Unrated when since < intervalOnPostponed.ToTimeSpan():
                return false;
            case RateState.Refusal when since < intervalOnRefused.ToTimeSpan():
                return false;
        }
        dialog = GetDialog();
        if (dialog is null)
            return false;
        dialog.Show(TitleText);
        return true;
    }

    public void Rate(int score)
    {
        SetState(RateState.Rated, score);
        OpenReviewPage();
    }

    public void Postpone() => SetState(RateState.Unrated, 0);

    public void SetState(RateState state, int score)
    {
        data.State = state;
        data.RateScore = score;
        data.CountToShow++;
        data.ChangedStateDateTime = WallClock.Now;
        SaveData();
    }

    /// <summary>The store's details page of this app, through the configured web page that stands for it.</summary>
    public void OpenReviewPage() => StoreLinks.Open(AdsSettings.Current.StoreLink, AdsSettings.Current);

    public RateDialog? GetDialog()
    {
        if (dialog.IsAlive())
            return dialog;
        if (rateDialogTemplate is null)
        {
            Log.Error("the rate dialog has no template");
            return null;
        }
        dialog = SceneObject.Instantiate(rateDialogTemplate).GetComponent<RateDialog>();
        if (dialog is null)
            Log.Error($"the rate dialog template \"{rateDialogTemplate.Name}\" has no RateDialog at its root");
        return dialog;
    }

    public void LoadData() => data = IOUtility.Prefs.LoadEncryptedObject<RateData>(RateDataKey) ?? new RateData();

    public void SaveData() => IOUtility.Prefs.SaveEncryptedObject(RateDataKey, data);
}
