using Engine;
using Engine.Content;

namespace Quillfen;

public static partial class PoolsManager
{
    /// <summary>
    /// The instances of one concrete class: those handed out and those idle under the holder, an object
    /// named "pool." and the class name that survives scene loads.
    /// </summary>
    public sealed class Pool
    {
        private readonly List<string> elementTemplates = new();
        private readonly List<PoolableElement> activeElements = new();
        private readonly List<PoolableElement> inactiveElements = new();
        private readonly GameObject holder;
        private bool isReturnToPoolWithAllElements;

        internal Pool(Type elementType)
        {
            holder = new GameObject("pool." + elementType.Name);
            Component.DontDestroyOnLoad(holder);
        }

        public GameObject Holder => holder;
        public IReadOnlyList<string> ElementTemplates => elementTemplates;
        public IReadOnlyList<PoolableElement> ActiveElements => activeElements;
        public IReadOnlyList<PoolableElement> InactiveElements => inactiveElements;
        public bool IsReturnToPoolWithAllElements => isReturnToPoolWithAllElements;

        /// <summary>With several templates of one class the last one read decides the flag.</summary>
        internal void AddTemplate(string templateName, bool returnsWithAll)
        {
            elementTemplates.Add(templateName);
            isReturnToPoolWithAllElements = returnsWithAll;
        }

        /// <summary>An idle element picked at random, or a new inactive copy of a random template.</summary>
        internal PoolableElement TakeElement()
        {
            if (inactiveElements.Count > 0)
            {
                // Order does not matter in the idle list, so the last one fills the gap.
                int index = inactiveElements.GetRandomIndex();
                var reused = inactiveElements[index];
                inactiveElements[index] = inactiveElements[^1];
                inactiveElements.RemoveAt(inactiveElements.Count - 1);
                return reused;
            }
            return CreateElement();
        }

        internal void HandOut(PoolableElement element)
        {
            activeElements.Add(element);
            element.Activate();
            element.Subscribe();
            element.OnRetrieved();
        }

        internal void ReturnElement(PoolableElement element)
        {
            if (!activeElements.Contains(element)) return;
            PutAway(element);
            activeElements.Remove(element);
            inactiveElements.Add(element);
        }

        internal void ReturnAllElements()
        {
            if (!isReturnToPoolWithAllElements) return;
            for (int i = 0; i < activeElements.Count; i++) PutAway(activeElements[i]);
            inactiveElements.AddRange(activeElements);
            activeElements.Clear();
        }

        private PoolableElement CreateElement()
        {
            string templateName = elementTemplates.GetRandomElement();
            GameObject copy;
            // The copy is put away before its hooks may run, so it first comes alive when it is handed out.
            using (ObjectBatch.Begin())
            {
                copy = Prefabs.Instantiate(templateName);
                Component.DontDestroyOnLoad(copy);
                copy.Transform.SetParent(holder.Transform, worldPositionStays: true);
                copy.SetActive(false);
            }
            return copy.GetComponent<PoolableElement>()
                   ?? throw new InvalidOperationException($"Template '{templateName}' lost its poolable element.");
        }

        private void PutAway(PoolableElement element)
        {
            element.Unsubscribe();
            element.OnReturned();
            element.Deactivate();
            element.Transform.SetParent(holder.Transform, worldPositionStays: true);
        }
    }
}
