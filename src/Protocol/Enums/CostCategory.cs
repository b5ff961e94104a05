namespace ZN_PROTO;

public enum CostCategory
{
    COST_CATEGORY_NONE = 0,
    COST_CATEGORY_PAYMENT = 1,
    COST_CATEGORY_IN_GAME = 2,
}
