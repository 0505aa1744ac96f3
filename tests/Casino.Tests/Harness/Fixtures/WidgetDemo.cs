using Casino.Platform;

namespace Casino.Tests.Harness.Fixtures;

/// <summary>A screen of real widgets for the harness tests: a button, a disabled one, a covered one and a field.</summary>
public static class WidgetDemo
{
    public const string BootMethod = "Casino.Tests.Harness.Fixtures.WidgetDemo.Boot, Casino.Tests";

    public static int clicks;
    public static string edited = "";

    public static void Boot()
    {
        var canvas = Ui.Canvas("cvDemo", 0);
        var status = Ui.Label(canvas.gameObject, "txtStatus", "idle");
        status.transform.SetCentered(0, -200, 400, 40);
        var guest = Ui.Button(canvas.gameObject, "btnGuest", "Tamu");
        guest.onClick.AddListener(() => status.text = "clicked " + ++clicks);
        var off = Ui.Button(canvas.gameObject, "btnOff", "Off");
        off.transform.SetCentered(0, 100, 200, 60);
        off.interactable = false;
        var field = Ui.InputField(canvas.gameObject, "ipfCode", "kode", ContentType.Standard, 4);
        field.transform.SetCentered(0, 200, 300, 50);
        field.onEndEdit.AddListener(s => edited = s);

        // A dialog on a higher canvas covers the button under it.
        var under = Ui.Button(canvas.gameObject, "btnUnder", "Under");
        under.transform.SetCentered(-400, 0, 200, 60);
        var top = Ui.Canvas("cvTop", 10, background: false);
        var cover = Ui.Panel(top.gameObject, "pnlCover");
        cover.transform.SetCentered(-400, 0, 300, 200);
    }
}
