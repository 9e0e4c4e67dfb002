/*
 * Builds the quit dialog first, then a separate exit view whose request component refers to that
 * dialog, the start panel and the panels that may cover it. The view is handed to the publisher
 * host, which activates it on the back key when the platform has no exit screen of its own. The
 * host must therefore exist before this runs.
 */
using System.Numerics;
using Longarm.Engine;
using Longarm.Engine.UI;
using Longarm.Game.Economy;
using Longarm.Game.Publisher;
using Longarm.Game.Screens.Settings;
using Longarm.Game.UiKit;

namespace Longarm.Game.Screens.Building;

/// <summary>
/// The start screen's quit dialog (a card with the question and two buttons over a dim layer) and the exit view the
/// publisher host shows on the back key, wired to ask for it.
/// </summary>
internal static class ExitDialogBuilder
{
    public static ExitViewRequest Build(SceneObject canvas, StartPanel start, params TalPanel[] covers)
    {
        var root = UiFactory.CreateRect(canvas, ScreenNames.ExitDialog);
        root.Stretch();
        ScreensLook.CreateBackdrop(root.Object, ScreensLook.Dim);
        var size = new Vector2(820f, 560f);
        var card = EconomyLook.CreateCard(root.Object, "Card", size);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), size);
        var title = EconomyLook.CreateTitle(card.Object, "Title", "退出游戏？", 84f, EconomyLook.Purple).Localize(LocalizationKeys.QuitTitle);
        title.OutlineWidth = 0f;
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(700f, 130f));
        var note = UiFactory.CreateText(card.Object, "Note", "进度已自动保存", 44f, EconomyLook.Ink).Localize(LocalizationKeys.QuitNote);
        note.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(700f, 80f));
        // Both buttons are 330 wide and their offsets of -185 and 185 lie 370 apart, which leaves
        // a gap of 40; widening one means moving both.
        var cancel = ScreensLook.CreateButton(card.Object, ScreenNames.ExitCancelButton, "取消", LocalizationKeys.QuitCancel, ScreensLook.Green,
            new Vector2(330f, 130f), new Vector2(0.5f, 0f), new Vector2(-185f, 120f));
        var quit = ScreensLook.CreateButton(card.Object, ScreenNames.ExitQuitButton, "退出", LocalizationKeys.QuitConfirm, ScreensLook.Red,
            new Vector2(330f, 130f), new Vector2(0.5f, 0f), new Vector2(185f, 120f));
        var dialog = root.Object.AddComponent<ExitDialogPanel>(p =>
        {
            p.PanelType = PanelType.Independent;
            p.Content = card.RectTransform;
            p.QuitButton = quit;
            p.CancelButton = cancel;
        });

        // Created on the scene rather than under the canvas, because it only carries the request
        // and draws nothing built here.
        var view = canvas.Scene.CreateObject(ScreenNames.ExitView);
        var request = view.AddComponent<ExitViewRequest>(r =>
        {
            r.Dialog = dialog;
            r.StartPanel = start;
            r.Covers.AddRange(covers);
        });
        // The host is looked up once, at build time. Without one the request is still returned
        // complete, but the back key has no view to activate.
        if (ludaraMgr.instance is { } host) host.exitView = view;
        else Log.Warning("the screens were built before the publisher host; Escape on the start screen cannot offer to quit");
        return request;
    }
}
