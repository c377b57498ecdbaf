using System.Reflection;
using Ombrix.Core;
using Platform.UI;
using Platform.UI.Packages;

namespace Game;

/// <summary>One created screen: its root component, its controller and the parameter of the current opening.</summary>
public class FUIView
{
    /// <summary>Identity of the current opening; a kept view gets a new one at every open.</summary>
    public Guid GUID;

    public string ViewModuleName = null!;
    public FUIViewLayer ViewLayer;
    public FUIViewConfig ViewConfig = null!;
    public UIPackage? UIPackage;
    public Widget? Widget;
    public FUIViewParam? UIParam;

    /// <summary>What close waiters receive; only controllers set it.</summary>
    public FUIViewCloseParam? CloseParam;

    public Dictionary<string, FUIViewModel?> ViewModels = [];

    protected FUIViewController? mViewController;
    protected Action? mWaitCloseTask;
    private bool mIsOpen;

    public virtual FUIViewController? ViewController => mViewController;

    /// <summary>Whether the view is between an open and its close.</summary>
    public bool IsOpen => mIsOpen;

    public virtual void Initialize(FUIViewController rViewController)
    {
        mViewController = rViewController;
        BindViewModels();
    }

    public virtual void Bind()
    {
    }

    public virtual void UnBind()
    {
    }

    public async Task Open()
    {
        if (mViewController is null)
        {
            LogManager.LogErrorFormat("ViewController is null, ViewName = {0}", ViewConfig.ViewName);
            return;
        }

        mIsOpen = true;
        await mViewController.Open();
    }

    public void Close()
    {
        mIsOpen = false;
        mViewController?.Close();
        mWaitCloseTask?.Invoke();
    }

    /// <summary>
    /// Completes at the view's next close with its close result. A view that is not open has already closed:
    /// the waiter gets its result at once rather than hanging until some later opening closes.
    /// </summary>
    public Task<FUIViewCloseParam?> WaitClose()
    {
        if (!mIsOpen)
        {
            return Task.FromResult(CloseParam);
        }

        var source = new TaskCompletionSource<FUIViewCloseParam?>();
        mWaitCloseTask = () => source.TrySetResult(CloseParam);
        return source.Task;
    }

    /// <summary>The view manager has registered this opening.</summary>
    internal void MarkOpened() => mIsOpen = true;

    public void SetActive(bool bActive)
    {
        if (Widget is not null)
        {
            Widget.Visible = bActive;
        }
    }

    public bool IsActive => Widget is { Visible: true };

    /// <summary>The layer the view sorts on; every view draws in the one UI layer, so only the field changes.</summary>
    public void SetViewLayer(FUIViewLayer rViewLayer) => ViewLayer = rViewLayer;

    public void SetCanvasOrder(FUIViewLayer rViewLayer, int nOrder)
    {
        if (Widget is not null)
        {
            Widget.SortingOrder = (int)rViewLayer + nOrder;
        }
    }

    public void Destroy()
    {
        if (Widget is null)
        {
            return;
        }

        Widget.RemoveFromParent();
        Widget.Dispose();
    }

    private void BindViewModels()
    {
        ViewModels = [];
        if (mViewController is null)
        {
            return;
        }

        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var type = mViewController.GetType(); type is not null; type = type.BaseType)
        {
            foreach (var field in type.GetFields(flags | BindingFlags.DeclaredOnly))
            {
                if (field.GetCustomAttribute<FUIViewModelKeyAttribute>(true) is not { } key)
                {
                    continue;
                }

                if (!ViewModels.TryGetValue(key.Key, out var model))
                {
                    var name = field.FieldType.FullName ?? field.FieldType.Name;
                    model = key.IsGlobal
                        ? FUIViewModelManager.Instance.ReceiveGlobalViewModel(name)
                        : FUIViewModelManager.Instance.CreateViewModel(name);
                    ViewModels[key.Key] = model;
                }

                field.SetValue(mViewController, model);
            }
        }
    }
}
