-- dialect: postgres
-- The node that owns each table wallet and each poker match: a cluster node returns wallets and calls off
-- matches only of its own tables and of nodes the cluster's membership holds dead, never of a table alive on
-- another node. Every connection of a cluster node carries the node's name in the setting casino.node, and
-- these triggers stamp it on each row written: a match belongs to the node that dealt it, a wallet to the
-- node whose table moved it last. A server alone writes '' (it sweeps everything, as it always has).
ALTER TABLE poker_wallets ADD COLUMN node varchar(150) NOT NULL DEFAULT '';
ALTER TABLE poker_matches ADD COLUMN node varchar(150) NOT NULL DEFAULT '';

CREATE FUNCTION casino_stamp_node() RETURNS trigger LANGUAGE plpgsql AS $$
BEGIN
    NEW.node := COALESCE(current_setting('casino.node', true), '');
    RETURN NEW;
END
$$;

CREATE TRIGGER poker_wallets_node BEFORE INSERT OR UPDATE ON poker_wallets FOR EACH ROW EXECUTE FUNCTION casino_stamp_node();
CREATE TRIGGER poker_matches_node BEFORE INSERT ON poker_matches FOR EACH ROW EXECUTE FUNCTION casino_stamp_node();
CREATE INDEX poker_matches_dealt_node ON poker_matches (state, node);
