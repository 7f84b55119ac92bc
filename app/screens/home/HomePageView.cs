/*
 * Binds the setup page's template and turns its controls into plain values for the presenter:
 * toggle positions, a drop-down position and a count text. Start, stepper and drop-down listeners
 * are attached only between OnShow and OnHide, so values the presenter writes during creation do
 * not come back as drop-down choices. The resume and history buttons are wired once in OnCreate.
 * Card toggles come from a pool, and their place in _cardSelectList is the number the presenter
 * uses for the card.
 */
using System.Globalization;
using Platform.UI;
using VornFramework;
using VornFramework.UIModule;

/// <summary>The game setup screen: preset drop-down, role card toggles, seat stepper and start button.</summary>
public class HomePageView : ViewBase<IHomePagePresenter>, IHomePageView
{
    private const string Owner = nameof(HomePageView);

    /// <summary>The template parts the view, its tests and the diagnostics reach: the one place their paths are written.</summary>
    public static class Parts
    {
        public const string Start = "BtnStart";
        public const string Presets = "DropGamePrefab";
        public const string Cards = "PnlCards";
        public const string CardTemplate = "PnlCards/TglCardTemplate";
        public const string PlayerCount = "PnlPlayerCount/TxtPlayerCount";
        public const string PlayerCountUp = "PnlPlayerCount/BtnUp";
        public const string PlayerCountDown = "PnlPlayerCount/BtnDown";
        public const string Resume = "BtnResume";
        public const string ResumeText = "BtnResume/Text";
        public const string History = "BtnHistory";
    }

    /// <summary>
    /// The order is the contract with the presenter: index i here is position i in SelectedCards.
    /// </summary>
    private readonly List<ICardSelectNode> _cardSelectList = [];
    private Button _btnStart = null!;
    private Dropdown _dropdownGamePrefab = null!;
    private ObjectPool<ICardSelectNode> _cardSelectPool = null!;
    private Text _txtPlayerCount = null!;
    private Button _btnPlayerCountUp = null!;
    private Button _btnPlayerCountDown = null!;
    private Button _btnResume = null!;
    private Text _txtResume = null!;

    public CardSelectNodeData[]? CardDatas
    {
        set
        {
            foreach (var node in _cardSelectList)
            {
                _cardSelectPool.Remove(node);
            }
            _cardSelectList.Clear();
            if (value == null)
            {
                return;
            }
            foreach (var data in value)
            {
                var node = _cardSelectPool.Get();
                node.IsOn = data.isOn;
                node.Name = data.name;
                // Attached after IsOn and Name are filled in, so the initial state is not reported
                // as a change. The new value is ignored because the presenter reads the whole
                // selection when it needs it.
                node.OnValueChanged = _ => _presenter?.OnCardSelectedChanged();
                _cardSelectList.Add(node);
            }
        }
    }

    public string[]? GamePrefabModeDesc
    {
        set
        {
            _dropdownGamePrefab.ClearOptions();
            if (value != null)
            {
                _dropdownGamePrefab.AddOptions(value);
            }
        }
    }

    public int SelectedGamePrefabMode
    {
        get => _dropdownGamePrefab.Value;
        set => _dropdownGamePrefab.Value = value;
    }

    public List<int>? SelectedCards
    {
        // Walks the toggles in list order, so the result is ascending: with toggles 5, 0 and 2 on
        // it returns 0, 2, 5. With none on it is an empty list, not null.
        get => [.. _cardSelectList.Select((node, position) => (node, position)).Where(p => p.node.IsOn).Select(p => p.position)];
        set
        {
            // Switches everything off before switching the wanted toggles on, so listeners can
            // hear passing states, even from a toggle that ends as it began. The presenter masks
            // these while applying a preset.
            foreach (var node in _cardSelectList)
            {
                node.IsOn = false;
            }
            if (value == null)
            {
                return;
            }
            foreach (var position in value)
            {
                // Positions without a toggle are skipped, so a selection written before the cards
                // exist has no effect.
                if (position >= 0 && position < _cardSelectList.Count)
                {
                    _cardSelectList[position].IsOn = true;
                }
            }
        }
    }

    /// <summary>The shown seat count; a stepper button that could not move it further looks disabled.</summary>
    public string PlayerCount
    {
        get => _txtPlayerCount.Content;
        set
        {
            _txtPlayerCount.Content = value;
            // "1" disables the down button, "12" the up button, and "9" leaves both enabled. Text
            // that is not a number leaves both enabled too, since no limit can be judged.
            var known = int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count);
            _btnPlayerCountDown.Interactable = !known || count > HomePagePresenter.MinPlayerCount;
            _btnPlayerCountUp.Interactable = !known || count < HomePagePresenter.MaxPlayerCount;
        }
    }

    public string? ResumeText
    {
        set
        {
            _btnResume.Node.SetActive(value != null);
            // The caption stays on the first line and the game's setup goes below it; null
            // restores the bare caption.
            _txtResume.Content = value == null ? JournalTexts.Resume : JournalTexts.Resume + "\n" + value;
        }
    }

    protected override void OnCreate()
    {
        var root = _root!;
        _btnStart = TemplateParts.Require<Button>(root, Parts.Start, Owner);
        _dropdownGamePrefab = TemplateParts.Require<Dropdown>(root, Parts.Presets, Owner);
        _cardSelectPool = new ObjectPool<ICardSelectNode>(TemplateParts.RequireNode(root, Parts.CardTemplate, Owner));
        _txtPlayerCount = TemplateParts.Require<Text>(root, Parts.PlayerCount, Owner);
        _btnPlayerCountUp = TemplateParts.Require<Button>(root, Parts.PlayerCountUp, Owner);
        _btnPlayerCountDown = TemplateParts.Require<Button>(root, Parts.PlayerCountDown, Owner);
        _btnPlayerCountUp.Node.AddComponent<Tooltip>().Content = "增加人数";
        _btnPlayerCountDown.Node.AddComponent<Tooltip>().Content = "减少人数";
        _btnResume = TemplateParts.Require<Button>(root, Parts.Resume, Owner);
        _txtResume = TemplateParts.Require<Text>(root, Parts.ResumeText, Owner);
        // Attached for the view's lifetime, so these two must not be added again in SetListeners,
        // or one click would call the presenter twice.
        _btnResume.AddClickListener(() => _presenter?.OnResume());
        TemplateParts.Require<Button>(root, Parts.History, Owner).AddClickListener(() => _presenter?.OnHistory());
    }

    protected override void OnShow(Action? callback)
    {
        // Listeners go on before the base class starts showing, and in OnHide they come off before
        // it starts hiding, so clicks during the hide no longer reach the presenter.
        SetListeners(true);
        base.OnShow(callback);
    }

    protected override void OnHide(Action? callback)
    {
        SetListeners(false);
        base.OnHide(callback);
    }

    /// <summary>
    /// Named methods are used because removal needs a delegate equal to the one added; a fresh
    /// lambda would not match and the handler would stay. Calls must alternate between true and
    /// false, since a second add would make the drop-down notify twice.
    /// </summary>
    private void SetListeners(bool add)
    {
        if (add)
        {
            _btnStart.AddClickListener(BtnStart_OnClickEvent);
            _btnPlayerCountUp.AddClickListener(BtnPlayerCountUp_OnClickEvent);
            _btnPlayerCountDown.AddClickListener(BtnPlayerCountDown_OnClickEvent);
            _dropdownGamePrefab.OnValueChangedEvent += DropdownGamePrefab_OnValueChangedEvent;
        }
        else
        {
            _btnStart.RemoveClickListener(BtnStart_OnClickEvent);
            _btnPlayerCountUp.RemoveClickListener(BtnPlayerCountUp_OnClickEvent);
            _btnPlayerCountDown.RemoveClickListener(BtnPlayerCountDown_OnClickEvent);
            _dropdownGamePrefab.OnValueChangedEvent -= DropdownGamePrefab_OnValueChangedEvent;
        }
    }

    private void BtnStart_OnClickEvent() => _presenter?.OnStart();

    /// <summary>
    /// While the page is shown this also runs when the presenter moves the drop-down to Custom
    /// itself; that ends there, because SetByMode returns at once for Custom.
    /// </summary>
    private void DropdownGamePrefab_OnValueChangedEvent(int value) => _presenter?.OnGameModePrefabChanged(value);

    /// <summary>
    /// No limit is checked here: the presenter clamps the count, and writing it back through
    /// PlayerCount updates which stepper buttons are enabled.
    /// </summary>
    private void BtnPlayerCountUp_OnClickEvent() => _presenter?.OnRaisePlayerCount();

    private void BtnPlayerCountDown_OnClickEvent() => _presenter?.OnReducePlayerCount();
}
