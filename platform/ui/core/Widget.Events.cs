/*
 * Holds a widget's touch and pointer events, creating each listener only when its public property
 * is first read. The internal accessors return the bare field, null if that never happened, so
 * looking for handlers creates nothing. Disposal empties whatever listeners exist.
 */
namespace Platform.UI;

public partial class Widget
{
    /// <summary>
    /// Null until OnClick is first read; WantsHandCursor treats null and an empty listener alike,
    /// so reading OnClick without adding a handler brings up no hand.
    /// </summary>
    private EventListener? mOnClick;
    private EventListener? mOnTouchBegin;
    private EventListener? mOnTouchMove;
    private EventListener? mOnTouchEnd;
    private EventListener? mOnRollOver;
    private EventListener? mOnRollOut;
    private EventListener? mOnWheel;

    /// <summary>A press and release on this object (or on a child: clicks bubble up).</summary>
    public EventListener OnClick => mOnClick ??= new EventListener(this);

    public EventListener OnTouchBegin => mOnTouchBegin ??= new EventListener(this);

    public EventListener OnTouchMove => mOnTouchMove ??= new EventListener(this);

    public EventListener OnTouchEnd => mOnTouchEnd ??= new EventListener(this);

    public EventListener OnRollOver => mOnRollOver ??= new EventListener(this);

    public EventListener OnRollOut => mOnRollOut ??= new EventListener(this);

    public EventListener OnWheel => mOnWheel ??= new EventListener(this);

    /// <summary>Whether something here reacts to a click, so the host shows a hand cursor.</summary>
    public virtual bool WantsHandCursor => mOnClick is { IsEmpty: false };

    internal EventListener? ClickListener => mOnClick;

    internal EventListener? TouchBeginListener => mOnTouchBegin;

    internal EventListener? TouchMoveListener => mOnTouchMove;

    internal EventListener? TouchEndListener => mOnTouchEnd;

    internal EventListener? RollOverListener => mOnRollOver;

    internal EventListener? RollOutListener => mOnRollOut;

    internal EventListener? WheelListener => mOnWheel;

    /// <summary>
    /// Runs from the base OnDispose, so an override must call it. The fields keep their emptied
    /// listeners, and events never asked for stay null.
    /// </summary>
    private void ClearAllListeners()
    {
        mOnClick?.Clear();
        mOnTouchBegin?.Clear();
        mOnTouchMove?.Clear();
        mOnTouchEnd?.Clear();
        mOnRollOver?.Clear();
        mOnRollOut?.Clear();
        mOnWheel?.Clear();
    }
}
