using Dominoes.Platform;

namespace Dominoes.Settings;

/// <summary>Hands the drag of one slider knob to the volume panel.</summary>
public sealed class KnobDragHandler : IDragHandler
{
    private readonly SettingSoundController _panel;
    private readonly View _knob;

    public KnobDragHandler(SettingSoundController panel, View knob)
    {
        _panel = panel;
        _knob = knob;
    }

    public void OnBeginDrag(PointerEvent e) => _panel.MeasureTrack();

    public void OnDrag(PointerEvent e) => _panel.OnDrag(_knob);

    public void OnEndDrag(PointerEvent e) => _panel.OnEndDrag(_knob);
}
