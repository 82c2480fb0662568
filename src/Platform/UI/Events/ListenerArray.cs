namespace ShiftRacer.Platform.UI.Events;

internal static class ListenerArray
{
    /// <summary>A copy of <paramref name="listeners"/> without any entry equal to <paramref name="listener"/>; the same array when there is none.</summary>
    public static TDelegate[] Without<TDelegate>(TDelegate[] listeners, TDelegate? listener) where TDelegate : Delegate
    {
        if (listener == null) return listeners;
        int keep = 0;
        for (int i = 0; i < listeners.Length; i++)
        {
            if (!listeners[i].Equals(listener)) keep++;
        }
        if (keep == listeners.Length) return listeners;
        var next = new TDelegate[keep];
        int j = 0;
        for (int i = 0; i < listeners.Length; i++)
        {
            if (!listeners[i].Equals(listener)) next[j++] = listeners[i];
        }
        return next;
    }
}
