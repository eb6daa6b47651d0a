// An action gathers what happens while it is resolved, and then becomes the reply that the client plays.

const COLORS = { buff: 0x7ee06a, debuff: 0xff7a5c, chakra: 0x6ab8ff, sage: 0xffb347, notice: 0xffe27a };

function newAction(battle) {
  return { battle, hits: [], overlays: [] };
}

/** Floats a text over a unit. */
function announce(action, unit, txt, color) {
  action.overlays.push({ id: unit.id, txt, color });
}

function announceHeal(action, unit, amount) {
  action.overlays.push({ id: unit.id, txt: `+${amount}`, icon: 'h', amount: String(amount) });
}

function toReply(action, extras) {
  const { battle, hits, overlays } = action;
  return { ok: true, states: battle.units.map(stateOf), hits, overlays, meta: backgroundChange(battle), ...extras };
}

function refuse(error) {
  return { ok: false, error };
}

/** Tells the client when a domain has opened or the last one has closed since the previous reply. */
function backgroundChange(battle) {
  const owner = battle.units.findLast((unit) => unit.mods.background && isAlive(unit));
  const background = owner?.mods.background ?? null;
  if (background === battle.background) return undefined;

  battle.background = background;
  return background ? { changeBg: background } : { resetBg: true };
}

function stateOf(unit) {
  const state = {
    id: unit.id,
    hp: unit.hp,
    maxHp: unit.max.hp,
    cp: unit.cp,
    maxCp: unit.max.cp,
    sp: unit.sp,
    maxSp: unit.max.sp,
    agility: Math.max(1, Math.floor(unit.agility) + percentOf(unit.mods.agility, unit.agility)),
    effectDamage: unit.effectDamage,
    localDamage: unit.worldBoss?.taken,
    buffs: [],
    debuffs: [],
  };
  for (const active of unit.effects)
    if (!active.passive) (active.row.debuff ? state.debuffs : state.buffs).push(describeEffect(active));

  if (unit.kind !== 'character') state.attackCooldowns = unit.attackCooldowns;
  else Object.assign(state, { cooldowns: unit.cooldowns, skillCosts: skillCosts(unit), cls: unit.classSkill });
  return state;
}

function describeEffect({ effect, row, duration, amount }) {
  return { effect, name: row.name, duration, amount, calc_type: isFlat(row) ? 'number' : 'percent', passive: false };
}

/** Every reply carries these for every character, so they are kept until a cost changes. */
function skillCosts(unit) {
  if (unit.costs?.mod !== unit.mods.cost) {
    const byId = Object.fromEntries([...unit.book.values()].map((skill) => [skill.id, { cp: cpCost(unit, skill) }]));
    unit.costs = { mod: unit.mods.cost, byId };
  }
  return unit.costs.byId;
}
