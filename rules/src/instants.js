// The effects that happen once and leave nothing behind. Each takes (action, source, target, entry).

const INSTANTS = new Map(
  Object.entries({
    heal(action, source, target, entry) {
      heal(action, source, target, poolAmount(entry, source, target, 'hp'));
    },

    restore_cp(action, source, target, entry) {
      restore(action, target, 'cp', poolAmount(entry, source, target, 'cp'));
    },

    drain_hp(action, source, target, entry) {
      mend(action, source, harm(action, target, poolAmount(entry, source, target, 'hp')));
    },

    drain_cp(action, source, target, entry) {
      restore(action, source, 'cp', burnChakra(action, target, poolAmount(entry, source, target, 'cp')));
    },

    recoil(action, source, target, entry) {
      harmShortOfDeath(action, target, poolAmount(entry, source, target, 'hp'));
    },

    cleanse(action, source, target) {
      if (removeDebuffs(target) > 0) announce(action, target, 'Cleanse', COLORS.buff);
    },

    dispel(action, source, target) {
      const removed = removeEffects(target, (active) => !active.row.debuff && !active.passive);
      if (removed > 0) announce(action, target, 'Dispel', COLORS.debuff);
    },

    /** A blow that no guard or shield lessens, and that is the weaker the more hurt its target already is. */
    pierce(action, source, target, entry) {
      const amount = (poolAmount(entry, source, target, 'hp') * target.hp) / target.max.hp;
      const damage = loseHp(action, target, Math.max(1, Math.floor(amount)));
      action.hits.push({ target: target.id, damage, crit: false, dodged: false, index: 0 });
    },
  }),
);

/** The recoveries of consumables, by name. They give exactly what the item says. */
const RECOVERIES = new Map([
  ['hp_number', { pool: 'hp', percent: false }],
  ['hp_percent', { pool: 'hp', percent: true }],
  ['cp_number', { pool: 'cp', percent: false }],
  ['cp_percent', { pool: 'cp', percent: true }],
]);

function recover(action, unit, entry) {
  const { pool, percent } = RECOVERIES.get(entry.name);
  const amount = num(entry.recover);
  restore(action, unit, pool, percent ? percentOf(amount, unit.max[pool]) : halfEven(amount));
}
